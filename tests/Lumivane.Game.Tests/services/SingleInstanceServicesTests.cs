/*
 * Checks components that keep one shared instance: what happens when a scene holds two, and what
 * is left after the scene ends. The theory builds a bare HostDriver scene per component type,
 * twice in a row. The fact plays a battle through GameDriver, then reads the static fields once
 * that driver is disposed.
 */
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

public class SingleInstanceServicesTests
{
    [Theory]
    [InlineData(typeof(CameraManager))]
    [InlineData(typeof(PopupTextInfo))]
    [InlineData(typeof(ParticleManager))]
    [InlineData(typeof(AchievementManager))]
    [InlineData(typeof(SpriteFlashManager))]
    public void ASecondInstanceDestroysItsOwnObject_ANewSceneTakesOver(Type service)
    {
        // Assigned inside the scene callback, so the driver must have run it before `first!` is
        // read below.
        Component? first = null;
        for (int run = 0; run < 2; run++) // the second run is a rebuilt scene: a stale shared field must not win
        {
            using var driver = new HostDriver(_ => first = new SceneObject("First").AddComponent(service));
            var extra = new SceneObject("Extra");
            extra.AddComponent(service);
            driver.Step();
            Assert.True(extra.IsDestroyed, service.Name);
            Assert.False(first!.Obj.IsDestroyed, service.Name);
        }
    }

    [Fact]
    public void AGamesSharedInstancesGoWithItsHost()
    {
        using (var game = new GameDriver())
        {
            game.StartBattle(0);
            Assert.NotNull(EngineBattle.SharedEngineBattle);
            // a second controller in the same scene never takes the place of the live one
            var live = EngineBattle.SharedEngineBattle;
            new SceneObject("SecondBattle").AddComponent<EngineBattle>();
            Assert.Same(live, EngineBattle.SharedEngineBattle);
            Assert.Same(live, BattleLink.Current);
        }
        // Read after the using block, so a value left here would be carried into the next host in
        // the same process.
        object?[] shared =
        {
            BossManager.sharedBossManager, PlayerDatabase.SharedPlayerDatabase, EngineBattle.SharedEngineBattle,
            BattleLink.Current, EngineTavern.SharedEngineTavern, WeaponManager.SharedWeaponManager,
            DungeonBattleManager.SharedDungeonBattleManager, HolderChat.SharedHolderChat, PlayerDatabase.AchievementUnlocked,
        };
        Assert.All(shared, Assert.Null);
    }
}
