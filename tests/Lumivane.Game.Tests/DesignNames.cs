using System.Diagnostics.CodeAnalysis;

// Exceptions to the naming rules of .editorconfig: the names that come from the design names that these tests are named after.
// One line per name; everything else in the project follows the rules.

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Lumivane.Game.Tests.TweenManagerTests.AttackLungeRunsThreeLegsAndCallsBackOnce(System.Boolean,System.Single)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Lumivane.Game.Tests.core.MiscUiTests.rectOverlaps_compares_centred_rectangles_in_the_world(System.Single,System.Single,System.Single,System.Single,System.Single,System.Boolean)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Lumivane.Game.Tests.core.double_quelmTests")]
