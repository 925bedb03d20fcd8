using System.Collections;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Owner of buttons: receives their clicks by the clicked element's object name.</summary>
public abstract class ClickableGenericButton : Behaviour
{
    public delegate void Function();

    public abstract void ButtonClick(string what);

    public virtual void ButtonRightClick(string what)
    {
    }

    public virtual void ButtonOnHover()
    {
    }

    public virtual void ButtonOnOut()
    {
    }

    /// <summary>Runs f one frame from now.</summary>
    public void InvokeNextFrame(Function f)
    {
        var routine = StartRoutine(InvokeNextFrameRoutine(f));
        // An inactive owner cannot run routines; the host hands back a finished one.
        if (!routine.IsRunning)
            Log.Error("Trying to invoke " + f.Method.Name + " but it doesnt seem to exist");
    }

    private static IEnumerator InvokeNextFrameRoutine(Function f)
    {
        yield return null;
        f();
    }
}
