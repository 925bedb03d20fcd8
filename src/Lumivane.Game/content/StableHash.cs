namespace Lumivane.Game;

/// <summary>FNV-1a over UTF-16 code units: the same on every run and platform, unlike string.GetHashCode.</summary>
public static class StableHash
{
    public static uint Of(string text)
    {
        uint h = 2166136261;
        foreach (char ch in text)
        {
            h = (h ^ (byte)ch) * 16777619;
            h = (h ^ (byte)(ch >> 8)) * 16777619;
        }
        return h;
    }
}
