using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The tavern's row of hero badges; each badge, once its node is learned, opens that hero's stats.</summary>
public class HolderTopRight : ClickableGenericButton
{
    public static HolderTopRight? SharedHolderTopRight;

    public SceneObject? ButtonStatsBagel;
    public SceneObject? ButtonStatsKlepon;
    public SceneObject? ButtonStatsMadeleine;
    public SceneObject? ButtonStatsOrvo;

    protected override void Awake()
    {
        SharedHolderTopRight = this;
    }

    protected override void OnDestroy()
    {
        if (SharedHolderTopRight == this) SharedHolderTopRight = null;
    }

    /// <summary>Shows the badges whose node is learned.</summary>
    public void RefreshUI()
    {
        ButtonStatsBagel?.SetActive(EngineTavern.GetSkillNodeNumber_ByName("Knight Badge") > 0);
        ButtonStatsKlepon?.SetActive(EngineTavern.GetSkillNodeNumber_ByName("Archer Badge") > 0);
        ButtonStatsMadeleine?.SetActive(EngineTavern.GetSkillNodeNumber_ByName("Mage Badge") > 0);
        ButtonStatsOrvo?.SetActive(EngineTavern.GetSkillNodeNumber_ByName("Healer Badge") > 0);
    }

    public override void ButtonClick(string what)
    {
        PopupHeroStats? popup = PopupHeroStats.SharedPopupHeroStats;
        switch (what)
        {
            // a fresh model per opening: it reads its stats from the save entries of this moment
            case "ButtonStatsBagel": popup?.ShowPopup(new Bagel()); break;
            case "ButtonStatsKlepon": popup?.ShowPopup(new Klepon()); break;
            case "ButtonStatsMadeleine": popup?.ShowPopup(new Madeleine()); break;
            case "ButtonStatsOrvo": popup?.ShowPopupOrvo(); break;
            default: return;
        }
        SoundManager.PlaySFXClick();
    }
}
