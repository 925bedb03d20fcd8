using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>What a research or training purchase shows: the row's glow fading, the upgrade sound and a burst at the row.</summary>
public static class FacilityFeedback
{
    public static void Play(Behaviour row, SceneObject? glow)
    {
        if (glow != null)
        {
            glow.SetActive(true);
            glow.FadeOut(0.15f, null);
        }
        SoundManager.playAudio("TrainingFacilityUpgrade");
        ParticleManager.Create("ParticleTrainingFacilityUpgrade", row.Obj.Position);
    }
}
