namespace Lumivane.Game;

/// <summary>A tag span over visible characters startPos (inclusive) to endPos (exclusive).</summary>
public readonly record struct TagContent(string tag, string parameters, int startPos, int endPos);
