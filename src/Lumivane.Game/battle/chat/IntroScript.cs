using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// Queues a dungeon's first-visit dialogue on the speech bubble, one speaker call per line.
/// <see cref="End"/> hands the battle back at once when nothing could be queued (no bubble, no
/// speakers), so a first visit never waits on a dialogue that cannot play.
/// </summary>
public sealed class IntroScript
{
    readonly HolderChat? chat;

    public IntroScript()
    {
        chat = HolderChat.SharedHolderChat;
        if (chat == null) Log.Warning("Intro dialogue skipped: no speech bubble in the scene");
    }

    public IntroScript Orvo(string text, float width, float height)
    {
        chat?.AddChatOrvo(text, new Vector2(width, height));
        return this;
    }

    public IntroScript Klepon(string text, float width, float height)
    {
        chat?.AddChatKlepon(text, new Vector2(width, height));
        return this;
    }

    public IntroScript Madeleine(string text, float width, float height)
    {
        chat?.AddChatMadeleine(text, new Vector2(width, height));
        return this;
    }

    public IntroScript Bagel(string text, float width, float height)
    {
        chat?.AddChatBagel(text, new Vector2(width, height));
        return this;
    }

    /// <summary>The bubble calls back when its last line is tapped away; without lines, play resumes now.</summary>
    public void End()
    {
        if (chat != null && (chat.IsActive || chat.ArrayChatObject.Count > 0)) return;
        BattleLink.Current?.DoneWithChat();
    }
}
