using System.Diagnostics.CodeAnalysis;

// Exceptions to the naming rules of .editorconfig: the names that come from the JSON field-order fixtures, whose field names are the expected output.
// One line per name; everything else in the project follows the rules.

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Lumivane.Host.Tests.SaveData.alpha")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Lumivane.Host.Tests.SaveData.ratio")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Lumivane.Host.Tests.SaveData.slot")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Lumivane.Host.Tests.SaveData.slots")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Lumivane.Host.Tests.SaveData.zeta")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Lumivane.Host.Tests.SaveHeader.version")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Lumivane.Host.Tests.SaveSlot.gold")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Lumivane.Host.Tests.SaveSlot.name")]
