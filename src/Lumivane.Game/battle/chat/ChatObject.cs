using System.Numerics;

namespace Lumivane.Game;

/// <summary>One queued line of the speech bubble: where, what, which voice and how big.</summary>
public sealed class ChatObject
{
    /// <summary>World position, taken when the line is queued (the speaker may move before it shows).</summary>
    public Vector3 ChatPosition;
    public string ChatString;
    public string ChatSFXName;
    /// <summary>Bubble width and height in canvas units.</summary>
    public Vector2 ChatBoxSize;

    public ChatObject(Vector3 chatPosition, string chatString, string chatSFXName, Vector2 chatBoxSize)
    {
        ChatPosition = chatPosition;
        ChatString = chatString ?? "";
        ChatSFXName = chatSFXName ?? "";
        ChatBoxSize = chatBoxSize;
    }
}
