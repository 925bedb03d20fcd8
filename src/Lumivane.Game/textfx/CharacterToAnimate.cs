namespace Lumivane.Game;

/// <summary>A revealed character and how long its appear animation has run.</summary>
public struct CharacterToAnimate
{
    public int characterIndex;
    public float time;

    public CharacterToAnimate(int characterIndex, float time)
    {
        this.characterIndex = characterIndex;
        this.time = time;
    }
}
