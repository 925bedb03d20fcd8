using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The two letterbox bars that frame a battle dialogue; they grow from the screen edges.</summary>
public sealed class HolderBlackChat : Behaviour
{
    public static HolderBlackChat? SharedHolderBlackChat;

    public SceneObject? blacktop;
    public SceneObject? blackbottom;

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
    }

    /// <summary>Folds the bars away; the holder itself stays active.</summary>
    public void HideBlack()
    {
        blacktop?.ScaleTo(Folded, 0.4f, null);
        blackbottom?.ScaleTo(Folded, 0.4f, null);
    }

    void SetBars(Vector3 scale)
    {
        if (blacktop != null) blacktop.LocalScale = scale;
        if (blackbottom != null) blackbottom.LocalScale = scale;
    }
}
