namespace Lumivane.Game;

/// <summary>The animation frames drawn for the heroes and the healer.</summary>
public enum HeroPose { Idle1, Idle2, Attack, Dead, Walk1, Walk2, Push1, Push2, Cast1, Cast2, DoneCast }
