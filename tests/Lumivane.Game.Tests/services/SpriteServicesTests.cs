/*
 * Tests the sprite flash, which swaps a renderer's material for a while, and AssetManager's sprite
 * lookup. The constructor builds a scene with both managers and one unit whose starting material
 * is known, so a restore can be checked by reference. Tests then register content, advance time
 * through the driver and look at materials, log lines and load counts.
 */
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

public class SpriteServicesTests : IDisposable
{
    private readonly HostDriver driver;
    private readonly TestContent content = new();
    private readonly SceneObject unit;
    private readonly SpriteRenderer renderer;
    private readonly Material normal = new("Normal");

    public SpriteServicesTests()
    {
        // A readonly field cannot be assigned inside a lambda, so the unit passes through this
        // local.
        SceneObject? u = null;
        driver = new HostDriver(host =>
        {
            host.Content = content;
            var root = new SceneObject("Root");
            root.AddComponent<AssetManager>();
            new SceneObject("SpriteFlashManager").AddComponent<SpriteFlashManager>();
            u = new SceneObject("Unit");
            u.AddComponent<SpriteRenderer>();
        });
        unit = u!;
        renderer = unit.GetComponent<SpriteRenderer>()!;
        renderer.Material = normal;
    }

    public void Dispose() => driver.Dispose();

    /// <summary>
    /// The setup adds no such component, so renderer.Flash has to attach it before this is read.
    /// </summary>
    private FlashSpriteComponent Flash => unit.GetComponent<FlashSpriteComponent>()!;

    [Fact]
    public void FlashSwapsTheMaterialAndASecondFlashKeepsTheFirstEnd()
    {
        content.AddMaterial("Shader/SpriteFlash");
        renderer.Flash(0.25f);
        Assert.Equal(MaterialKind.Flash, renderer.Material!.Kind);
        Assert.True(Flash.IsFlashing);

        driver.RunSeconds(0.125f);
        // Had this call taken over, the flash would run past 1 s. At about 0.225 s it is still on
        // and at about 0.275 s it is off, which fits the first 0.25 s alone.
        renderer.Flash(1f); // ignored
        driver.RunSeconds(0.1f);
        Assert.True(Flash.IsFlashing);
        driver.RunSeconds(0.05f);
        Assert.Same(normal, renderer.Material);
        Assert.False(Flash.IsFlashing);
        Assert.Equal(1, content.Loads["Shader/SpriteFlash"]);
    }

    [Fact]
    public void DeactivatedMidFlashRestoresTheMaterialAndCanFlashAgain()
    {
        content.AddMaterial("Shader/SpriteFlash");
        renderer.Flash(0.5f);
        driver.Step(2);
        // No frame runs before the checks, so the restore must happen during deactivation itself.
        unit.SetActive(false);
        Assert.Same(normal, renderer.Material);
        Assert.False(Flash.IsFlashing);

        renderer.Flash(0.5f); // inactive objects do not flash
        Assert.Same(normal, renderer.Material);

        unit.SetActive(true);
        renderer.Flash(0.1f);
        Assert.Equal(MaterialKind.Flash, renderer.Material!.Kind);
    }

    [Fact]
    public void MissingFlashMaterialIsReportedAndRetried()
    {
        // No material is registered yet. The failure must not be remembered, or the second attempt
        // below could not succeed.
        renderer.Flash(0.1f);
        Assert.True(Log.Contains(LogLevel.Error, "Flash material not found at Resources/Shader/SpriteFlash"));
        Assert.False(Flash.IsFlashing);
        Assert.Same(normal, renderer.Material);

        content.AddMaterial("Shader/SpriteFlash");
        renderer.Flash(0.1f);
        Assert.True(Flash.IsFlashing);
    }

    [Fact]
    public void SpriteLookupLoadsOncePerPath()
    {
        content.AddSprite("Enemy/Goblin_1");
        var a = AssetManager.GetSprite("Enemy/Goblin_1");
        var b = AssetManager.GetSprite("Enemy/Goblin_1");
        Assert.NotNull(a);
        Assert.Same(a, b);
        // Two lookups with one load mean the second was answered from the manager's own list.
        Assert.Equal(1, content.Loads["Enemy/Goblin_1"]);
        Assert.Single(AssetManager.sharedAssetManager!.ArrayNamaSprite);
    }

    [Fact]
    public void MissingSpriteLogsUnlessIgnored_AndIsTriedAgain()
    {
        Assert.Null(AssetManager.GetSprite("Enemy/Nobody", true));
        Assert.DoesNotContain(Log.Lines, l => l.Text.Contains("GetSprite NULL"));

        Assert.Null(AssetManager.GetSprite("Enemy/Nobody"));
        Assert.True(Log.Contains(LogLevel.Error, "GetSprite NULL = Enemy/Nobody"));

        // Added after two misses: the sprite is found only because a miss is not stored.
        content.AddSprite("Enemy/Nobody");
        Assert.NotNull(AssetManager.GetSprite("Enemy/Nobody"));
    }
}
