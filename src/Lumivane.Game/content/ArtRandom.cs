namespace Lumivane.Game;

/// <summary>Small deterministic generator (xorshift32) for generated content; never the game's random.</summary>
public struct ArtRandom
{
    private uint state;

    public ArtRandom(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
        NextUInt();
    }

    public ArtRandom(string key) : this(StableHash.Of(key)) { }

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>Uniform in [min, maxExclusive).</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : min + (int)(NextUInt() % (uint)(maxExclusive - min));

    public bool Chance(float p) => NextFloat() < p;
}
