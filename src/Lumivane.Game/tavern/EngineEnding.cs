using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The ending area's controller: the credits roll up once per entry, with the play time of the first
/// defeat of the final boss, and the game then wipes back to the tavern. The credits offer no skip.
/// </summary>
public sealed class EngineEnding : Behaviour
{
    /// <summary>Local y the roll starts from, just below the screen.</summary>
    public const float StartPositionY = -150f;

    /// <summary>Seconds the roll waits before it moves.</summary>
    public const float StartDelay = 1.5f;

    public static EngineEnding? SharedEngineEnding;

    public SceneObject? HolderCreditRoll;
    public UIText? TextPlaytime;
    public float EndPositionY = 2060f;
    public float TimeMovement = 125f;

    private Action? creditsDone;

    protected override void Awake()
    {
        SharedEngineEnding = this;
        creditsDone = CreditsDone;
    }

    protected override void OnDestroy()
    {
        if (SharedEngineEnding == this) SharedEngineEnding = null;
    }

    /// <summary>Starts the credit roll; called as the wipe to the ending starts.</summary>
    public void CtrEnding()
    {
        if (HolderCreditRoll != null)
        {
            Vector3 at = HolderCreditRoll.LocalPosition;
            HolderCreditRoll.LocalPosition = new Vector3(at.X, StartPositionY, 0f);
            HolderCreditRoll.MoveTo(new Vector3(at.X, EndPositionY, 0f), TimeMovement, StartDelay, creditsDone);
        }
        else
        {
            Log.Warning("EngineEnding: no credit roll; back to the tavern after its time");
            CancelCall(nameof(CreditsDone));
            CallLater(nameof(CreditsDone), StartDelay + TimeMovement);
        }
        if (TextPlaytime != null)
            TextPlaytime.Text = PlayerDatabase.SharedPlayerDatabase?.GetStringSaveObject("TimeFinishEnding") ?? "";
    }

    private void CreditsDone() => PopupTransition.SharedPopupTransition?.ChangeSceneTavern();
}
