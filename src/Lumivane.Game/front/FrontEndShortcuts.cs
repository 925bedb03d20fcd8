using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// Reads the Option action in every area and sends it to the options popup as its button would. The
/// focus manager's shortcut handling is to take this over when it is in the scene.
/// </summary>
public sealed class FrontEndShortcuts : Behaviour
{
    protected override void Update()
    {
        InputAction? option = FrontEndCalls.OptionAction;
        if (option != null && option.WasPressedThisFrame)
            PopupOption.SharedPopupOption?.ButtonClick("ButtonOption");
    }
}
