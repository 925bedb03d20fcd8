using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>A component a typewriter "call" tag can reach by method name.</summary>
internal sealed class CallRecorder : Behaviour
{
    public readonly List<int> ShownWhenRung = new();

    private void Ring() => ShownWhenRung.Add(Obj.GetComponent<UIText>()!.MaxVisibleCharacters);
}
