/*
 * Compares a GameContent that draws its sprites ahead with one that draws them only when asked,
 * and expects the same names, order, pixels and borders from both.
 */
using Lumivane.Game;
using Lumivane.Host;

namespace Lumivane.Game.Tests.content;

public class GameContentTests
{
    [Fact]
    public void Drawing_ahead_gives_the_same_sprites_and_keeps_the_ones_taken_early()
    {
        var ahead = new GameContent();
        ahead.DrawAhead();

        // Asked for while the drawing may still run: drawn on the spot or taken from it, and kept either way.
        Sprite? early = ahead.GetSprite("Bg/AreaTitle");
        Assert.NotNull(early);
        List<Sprite> all = ahead.AllSprites().ToList();
        Assert.Contains(all, s => ReferenceEquals(s, early));
        Assert.Same(early, ahead.GetSprite("Bg/AreaTitle"));
        // Name must be the very path that GetSprite takes, and the lookup must return the listed
        // instance, not a new drawing.
        Assert.Same(all[^1], ahead.GetSprite(all[^1].Name));
        Assert.Null(ahead.GetSprite("Nowhere/Nothing"));

        List<Sprite> plain = new GameContent().AllSprites().ToList();
        // Equal name sequences also prove equal counts, which the index loop below relies on.
        Assert.Equal(plain.Select(s => s.Name), all.Select(s => s.Name));
        for (int i = 0; i < plain.Count; i++)
        {
            Assert.True(plain[i].Image.Rgba.AsSpan().SequenceEqual(all[i].Image.Rgba), plain[i].Name + " differs when drawn ahead");
            Assert.Equal(plain[i].Border, all[i].Border);
        }
    }
}
