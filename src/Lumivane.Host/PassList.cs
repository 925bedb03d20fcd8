namespace Lumivane.Host;

/// <summary>The behaviours one pass calls, in update order; storage is kept between gatherings.</summary>
internal sealed class PassList
{
    internal Behaviour[] Items = new Behaviour[256];
    internal int Count;

    internal void Add(Behaviour b)
    {
        if (Count == Items.Length)
            Array.Resize(ref Items, Items.Length * 2);
        Items[Count++] = b;
    }

    internal void Clear()
    {
        Array.Clear(Items, 0, Count);
        Count = 0;
    }
}
