using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Shortcuts on particle emitters and sprite renderers: hit flash and emitter resizing.</summary>
public static partial class ExtensionMethod
{
    /// <summary>Hit flash of <paramref name="delay"/> seconds through the shared flash service.</summary>
    public static void Flash(this SpriteRenderer? sprite, float delay)
    {
        SpriteFlashManager.SharedSpriteFlashManager?.Flash(sprite, delay);
    }

    /// <summary>Stretches a box-shaped emitter across the screen's width.</summary>
    public static void ScaleParticleFullScreen(this ParticleEmitter? particles)
    {
        if (particles == null || particles.Shape.Kind != ParticleShapeKind.Box) return;
        var s = particles.Shape.Scale;
        float ratio = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 1.7777778f;
        particles.Shape.Scale = new Vector3(ratio / 1.7777778f * 8f, s.Y, s.Z);
    }

    /// <summary>Fits the emitter's shape to a sprite's pixel rectangle at 100 pixels per unit.</summary>
    public static void ResizeParticleBySprite(this ParticleEmitter? pt, Sprite? sprite)
    {
        if (pt == null || sprite == null) return;
        pt.Shape.Scale = new Vector3(sprite.Width / 100f, sprite.Height / 100f, 1f);
    }

    public static void EditParticleBySize(this ParticleEmitter? particleSystem, int what)
    {
        if (particleSystem == null) return;
        particleSystem.AdjustParticleSystem(what);
        var obj = particleSystem.Obj;
        for (int i = 0; i < obj.ChildCount; i++)
            obj.GetChild(i).GetComponent<ParticleEmitter>()?.AdjustParticleSystem(what);
    }

    public static void AdjustParticleSystem(this ParticleEmitter? ps, int what)
    {
        if (ps == null) return;
        if (ps.Shape.Enabled) ps.Shape.Radius = what * 0.2f;
        if (!ps.EmissionEnabled) return;
        var bursts = ps.Bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            burst.Count = what * 14;
            bursts[i] = burst;
        }
    }
}
