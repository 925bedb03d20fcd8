using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The hit flash of one sprite; stays on its object after the first flash and is reused.</summary>
public sealed class FlashSpriteComponent : Behaviour
{
    public const string FlashMaterialPath = "Shader/SpriteFlash";

    public SpriteRenderer? ThisSpriteRenderer;
    public Material? CurrentMaterial;
    public Material? MaterialFlash;
    public bool IsFlashing;

    private bool hasSavedMaterial;
    private float flashLeft;

    protected override void Awake()
    {
        ThisSpriteRenderer = Obj.GetComponent<SpriteRenderer>();
    }

    /// <summary>Ignored while a flash runs: the first flash keeps its end time.</summary>
    public void StartFlash(float timeFlash)
    {
        if (!Obj.ActiveInHierarchy || IsFlashing) return;
        var renderer = ThisSpriteRenderer;
        if (renderer == null) return;

        IsFlashing = true;
        CurrentMaterial = renderer.Material;
        hasSavedMaterial = true;
        if (MaterialFlash == null)
        {
            MaterialFlash = Assets.LoadMaterial(FlashMaterialPath);
            if (MaterialFlash == null)
            {
                Log.Error("Flash material not found at Resources/" + FlashMaterialPath);
                IsFlashing = false;
                return;
            }
        }
        renderer.Material = MaterialFlash;
        flashLeft = timeFlash;
    }

    protected override void Update()
    {
        if (!IsFlashing) return;
        flashLeft -= GameTime.Delta;
        if (flashLeft <= 0f) EndFlash();
    }

    // Deactivated mid-flash: the flash timer stops with the object, so restore now or the sprite stays white.
    protected override void OnDisable()
    {
        if (IsFlashing) EndFlash();
    }

    private void EndFlash()
    {
        if (ThisSpriteRenderer != null) ThisSpriteRenderer.Material = CurrentMaterial;
        IsFlashing = false;
    }

    public void ResetSprite()
    {
        if (hasSavedMaterial && ThisSpriteRenderer != null) ThisSpriteRenderer.Material = CurrentMaterial;
    }
}
