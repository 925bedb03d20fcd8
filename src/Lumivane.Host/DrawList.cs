using System.Numerics;

namespace Lumivane.Host;

/// <summary>The host's recorder of immediate draw commands; cleared at the start of each draw pass, storage reused.</summary>
public sealed class DrawList : IDrawContext
{
    private DrawCommand[] commands = new DrawCommand[64];

    /// <summary>Commands recorded in the current (or last) draw pass.</summary>
    public int Count { get; private set; }

    /// <summary>The recorded commands, in call order.</summary>
    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, Count);

    /// <summary>Forgets the recorded commands (keeps the storage).</summary>
    public void Clear() => Count = 0;

    /// <summary>Records a line; non-finite points are dropped.</summary>
    public void DrawLine(Vector2 from, Vector2 to, Color color, float thickness = 1f, DrawSpace space = DrawSpace.World)
    {
        if (Finite(from) && Finite(to))
            Add(new DrawCommand(DrawCommandKind.Line, space, from, to, color, thickness));
    }

    /// <summary>Records a rectangle; negative sizes are normalised, non-finite ones dropped.</summary>
    public void DrawRect(Vector2 corner, Vector2 size, Color color, bool filled = true, float thickness = 1f, DrawSpace space = DrawSpace.World)
    {
        if (!Finite(corner) || !Finite(size))
            return;
        if (size.X < 0f) { corner.X += size.X; size.X = -size.X; }
        if (size.Y < 0f) { corner.Y += size.Y; size.Y = -size.Y; }
        Add(new DrawCommand(filled ? DrawCommandKind.FilledRect : DrawCommandKind.RectOutline, space, corner, size, color, thickness));
    }

    private void Add(in DrawCommand command)
    {
        if (Count == commands.Length)
            Array.Resize(ref commands, commands.Length * 2);
        commands[Count++] = command;
    }

    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
