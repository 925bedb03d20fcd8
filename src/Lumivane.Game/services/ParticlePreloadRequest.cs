namespace Lumivane.Game;

/// <summary>A start-up preload: make <see cref="count"/> idle instances of one effect.</summary>
public struct ParticlePreloadRequest
{
    public string name;
    public int count;

    public ParticlePreloadRequest(string name, int count)
    {
        this.name = name;
        this.count = count;
    }
}
