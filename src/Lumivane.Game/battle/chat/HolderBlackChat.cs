using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The two letterbox bars that frame a battle dialogue; they grow from the screen edges.</summary>
public sealed class HolderBlackChat : Behaviour
{
    public static HolderBlackChat? SharedHolderBlackChat;

    public SceneObject? blacktop;
    public SceneObject? blackbottom;

    /// <summary>The HUD under the bars' reach: hidden while the bars show, so they never cut it in half.</summary>
    public List<CanvasGroup> HudGroups = new();

    static readonly Vector3 Folded = new(1f, 0f, 0f);

    protected override void Awake()
    {
        SharedHolderBlackChat = this;
        SetBars(Folded);
    }

    protected override void OnDestroy()
    {
        if (SharedHolderBlackChat == this) SharedHolderBlackChat = null;
    }

    public void ShowBlack()
    {
        Obj.SetActive(true);
        Obj.LocalPosition = Vector3.Zero;
        SetBars(Folded);
        blacktop?.ScaleTo(Vector3.One, 0.35f, null);
        blackbottom?.ScaleTo(Vector3.One, 0.35f, null);
        SetHud(false);
    }

    /// <summary>Folds the bars away; the holder itself stays active.</summary>
    public void HideBlack()
    {
        blacktop?.ScaleTo(Folded, 0.4f, null);
        blackbottom?.ScaleTo(Folded, 0.4f, null);
        SetHud(true);
    }

    void SetHud(bool shown)
    {
        for (int i = 0; i < HudGroups.Count; i++)
        {
            HudGroups[i].Alpha = shown ? 1f : 0f;
            HudGroups[i].BlocksRaycasts = shown;
            HudGroups[i].Interactable = shown;
        }
    }

    void SetBars(Vector3 scale)
    {
        if (blacktop != null) blacktop.LocalScale = scale;
        if (blackbottom != null) blackbottom.LocalScale = scale;
    }
}
