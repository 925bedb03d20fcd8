/*
 * Checks two sights around the party: the lines running from the heroes to the healer after a
 * loss, and the sleep particles over Bagel. Each test boots a game, starts a battle and forces the
 * state it needs, a loss through CheckGameOver(true) or a fall through one huge hit. The line test
 * holds the same three DrawLineAtoB objects throughout, so it also sees the next battle hide them.
 */
using System.Numerics;
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests;

/// <summary>What the booted scene shows of the party's sleeping tank and of the loss pose.</summary>
public class LossPoseTests
{
    [Fact]
    public void ALossDrawsALineFromEachHeroToTheHealerUntilTheNextBattle()
    {
        using var game = new GameDriver();
        game.StartBattle(0);
        game.RunSeconds(2.5f);
        PrefabHeroOrvo healer = PrefabHeroOrvo.SharedPrefabHeroOrvo!;
        List<DrawLineAtoB> lines = healer.ArrayDrawLineAtoB;
        Assert.Equal(3, lines.Count);
        Assert.All(lines, l => Assert.False(l.lr!.Enabled));

        HolderPrefabUnit.SharedHolderPrefabUnit!.CheckGameOver(true);
        // The pause must end while the lines are still being drawn; they are finished by 0.625
        // seconds after the loss.
        game.RunSeconds(0.125f);
        // half drawn: each line has left its hero but not reached the healer
        foreach (DrawLineAtoB line in lines)
        {
            Assert.True(line.lr!.Enabled);
            Assert.True(line.drawing);
            Vector3 a = line.pointA!.Position + new Vector3(0f, 0.135f, 0f);
            Assert.Equal(a, line.lr.Points[0]);
            Assert.NotEqual(a, line.lr.Points[1]);
        }
        game.RunSeconds(0.5f);
        // A set ignores the order of the lines, and three names from three lines prove that each
        // hero has exactly one.
        var heroes = new HashSet<string>();
        foreach (DrawLineAtoB line in lines)
        {
            Assert.False(line.drawing);
            Assert.Same(healer.Obj, line.pointB);
            Assert.Equal(healer.Obj.Position + new Vector3(0f, 0.12f, 0f), line.lr!.Points[1]);
            Assert.Equal(DrawLineAtoB.LineColor, line.lr.Color);
            heroes.Add(line.pointA!.GetComponent<PrefabUnit>()!.ThisUnitHero!.Name);
        }
        Assert.Equal(new HashSet<string> { "Bagel", "Klepon", "Madeleine" }, heroes);

        game.StartBattle(0);
        Assert.All(lines, l => Assert.False(l.lr!.Enabled));
    }

    [Fact]
    public void TheTankSnoresOverHisHeadStandingAndLowerWhenDown()
    {
        using var game = new GameDriver();
        game.StartBattle(0);
        game.RunSeconds(4f);
        var bagel = (PrefabUnitBagel)HolderPrefabUnit.SharedHolderPrefabUnit!.GetPrefabUnitByName("Bagel")!;
        SceneObject sleep = bagel.ParticleSleep!;
        var emitter = sleep.GetComponentInChildren<ParticleEmitter>();
        Assert.NotNull(emitter);
        Assert.NotNull(emitter!.Sprite);
        Assert.True(emitter.IsPlaying);
        Assert.True(emitter.ParticleCount > 0);
        Assert.Equal(PrefabUnitBagel.SleepStanding, sleep.LocalPosition);
        // the Zs rise above his head
        Assert.True(emitter.WorldPosition(emitter.Particles[0]).Y > bagel.GetPositionForNumber().Y);

        // Ten times his maximum health brings him down in one hit, whatever he has left.
        bagel.TakeDamage(bagel.GetMaxHP() * 10, HolderDamageNumber.EnumDamageNumberType.PureDamage);
        Assert.True(bagel.CurrentHP <= 0);
        Assert.Equal(PrefabUnitBagel.SleepDown, sleep.LocalPosition);
        // Falling only moves the particles; the snoring has to go on.
        game.RunSeconds(3f);
        Assert.True(emitter.ParticleCount > 0);
    }
}
