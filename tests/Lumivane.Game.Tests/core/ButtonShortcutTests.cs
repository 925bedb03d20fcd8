/*
 * Checks the button shortcuts on a toolkit button, whose active flag, image tint and label alpha
 * change together, and on a plain element, which has no flag to change.
 */
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests.core;

public class ButtonShortcutTests
{
    [Fact]
    public void Enable_and_disable_set_the_state_and_tint_the_image()
    {
        using var scene = new UiScene();
        var button = scene.AddButton("ButtonBattle", default, null, "Label");
        var image = button.Obj.GetComponent<UIImage>()!;

        button.Obj.DisableButton();
        Assert.False(button.buttonActive);
        Assert.Equal(Misc.GetColor(80, 80, 80, 0.9f), image.Color);
        Assert.Equal(0.5f, Misc.GetColorAlpha(button.Obj.Find("Label")));

        button.Obj.EnableButton();
        Assert.True(button.buttonActive);
        Assert.Equal(Color.White, image.Color);

        // Passing false takes the disabling path, so a caller can hand over a condition. The
        // enable just before it makes the flag really flip here.
        button.Obj.EnableButton(false);
        Assert.False(button.buttonActive);

        // an element without the toolkit is only tinted
        var plain = scene.AddElement("Plain", default, new(10f, 10f));
        plain.DisableButton();
        Assert.Equal(Misc.GetColor(80, 80, 80, 0.9f), plain.GetComponent<UIImage>()!.Color);
    }
}
