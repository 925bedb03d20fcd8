using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>One key of a <see cref="ColorGradient"/>: a colour (alpha included) at a point of 0..1.</summary>
public readonly record struct GradientKey(float time, Color color);
