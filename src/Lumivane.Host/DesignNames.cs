using System.Diagnostics.CodeAnalysis;

// Exceptions to the naming rules of .editorconfig: the names that come from what the game code expects of the host (the colour components r, g, b and a).
// One line per name; everything else in the project follows the rules.

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Lumivane.Host.Color.a")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Lumivane.Host.Color.b")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Lumivane.Host.Color.g")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Lumivane.Host.Color.r")]
