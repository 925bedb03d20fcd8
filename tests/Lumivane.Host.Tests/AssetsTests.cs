/*
 * Checks that the static Assets lookups answer from the ContentLibrary assigned to the host's
 * Content. The same path gives null before the library is assigned and the registered object
 * itself afterwards.
 */
using Lumivane.Host;

namespace Lumivane.Host.Tests;

public class AssetsTests
{
    [Fact]
    public void LookupsGoThroughTheProviderAndMissesAreNull()
    {
        using var d = new HostDriver(_ => { });
        Assert.Null(Assets.LoadSprite("Enemy/Goblin_1"));
        Assert.Empty(Assets.LoadSprites("Enemy"));

        // 16 bytes are 2 x 2 pixels at four bytes each.
        var image = new ImageData(2, 2, new byte[16]);
        var goblin = new Sprite("Goblin_1", image);
        var orc = new Sprite("Orc", image);
        var nested = new Sprite("Boss", image);
        var clip = AudioClip.Silent("Hit", 0.1f);
        var flash = new Material("Flash", MaterialKind.Flash);
        d.Host.Content = new ContentLibrary()
            .AddSprite("Enemy/Goblin_1", goblin)
            .AddSprite("Enemy/Orc", orc)
            .AddSprite("Enemy/Boss/Boss", nested)
            .AddClip("SFX/Hit", clip)
            .AddMaterial("Shader/SpriteFlash", flash);

        Assert.Same(goblin, Assets.LoadSprite("Enemy/Goblin_1"));
        // Only sprites directly in the folder come back, so Enemy/Boss/Boss is left out here
        // though AllSprites counts it.
        Assert.Equal(new[] { goblin, orc }, Assets.LoadSprites("Enemy"));
        Assert.Same(clip, Assets.LoadClip("SFX/Hit"));
        Assert.Same(flash, Assets.LoadMaterial("Shader/SpriteFlash"));
        Assert.Null(Assets.LoadClip("SFX/Missing"));
        Assert.Null(Assets.LoadSprite(null));
        Assert.Equal(3, d.Host.Content.AllSprites().Count());
        // Misses and the null path are not logged.
        Assert.Empty(Log.Lines);
    }
}
