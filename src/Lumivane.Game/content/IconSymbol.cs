namespace Lumivane.Game;

/// <summary>The pictograms used on skill, buff and UI icons.</summary>
public enum IconSymbol
{
    None, Heart, Cross, Shield, Sword, Arrow, Bow, Star, Coin, Clock, Drop, Flame, Snowflake, Bolt, Skull,
    Wings, Halo, Chevrons, Fist, Book, Eye, Leaf, Moon, Sun, Potion, Boot, Cup, Gem, Hourglass, UpArrow,
    DownArrow, Target, Bomb, Candle, Cloud, Note, Sparkle, Crown, Helmet, Bag, Chart, Wound, Lock,
}
