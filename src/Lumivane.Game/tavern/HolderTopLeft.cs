using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The tavern's top-left block: the tree's completion percent and the three currency counters, which
/// play the spend animation while the tavern is the current area. It also holds the reset of the whole tree.
/// </summary>
public class HolderTopLeft : ClickableGenericButton
{
    public static HolderTopLeft? SharedHolderTopLeft;

    public SceneObject? HolderPercentage;
    public UIText? TextProgressZubi;
    public SceneObject? HolderCurrency;
    public SceneObject? HolderGold;
    public UIText? TextGold;
    public SceneObject? HolderSkillPoint;
    public UIText? TextSkillPoint;
    public SceneObject? HolderRuby;
    public UIText? TextRuby;

    private Action<Tuning.EnumCurrency>? onSpend;

    protected override void Awake()
    {
        SharedHolderTopLeft = this;
        onSpend ??= AnimateSpend;
        PlayerDatabase.CurrencySpent = onSpend;
        AreaEntryCalls.OnRefreshTavernHud = RefreshUI;
        // the totals option changes how gold reads
        FrontEndCalls.OnShowMaxResourcesChanged = RefreshUI;
    }

    protected override void OnDestroy()
    {
        if (SharedHolderTopLeft == this) SharedHolderTopLeft = null;
        if (PlayerDatabase.CurrencySpent == onSpend) PlayerDatabase.CurrencySpent = null;
    }

    protected override void OnDisable()
    {
        Log.Info("HolderTopLeft disabled");
        if (TextGold != null) TextGold.Text = "";
        if (TextRuby != null) TextRuby.Text = "";
    }

    public const string ResetAllQuestion = "Continue Reset Skill Tree?\n<i>All resources will be refunded.</i>";

    public override void ButtonClick(string what)
    {
        if (what != "ButtonReset") return;
        PopupConfirm.SharedPopupConfirm?.ShowPopup(ResetAllQuestion, continueReset);
        SoundManager.PlaySFXClick();
    }

    /// <summary>Redraws the completion percent and the counters from the database; called on every change, never per frame.</summary>
    public void RefreshUI()
    {
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (db == null) return;

        if (HolderPercentage != null)
        {
            bool dataBank = EngineTavern.GetSkillNodeNumber_ByName("Data Bank") > 0;
            HolderPercentage.SetActive(dataBank);
            if (dataBank && TextProgressZubi != null)
                TextProgressZubi.Text = "<smounce>" + PercentText() + "%";
        }

        bool totals = Tuning.IsShowMaxResources();
        HolderGold?.SetActive(true);
        if (TextGold != null) TextGold.Text = CounterText(db.PlayerGold, db.PlayerTotalGold, totals);
        HolderRuby?.SetActive(db.GetIntSaveObject("HasRuby") > 0);
        if (TextRuby != null) TextRuby.Text = CounterText(db.PlayerRuby, db.PlayerTotalRuby, totals);
        HolderSkillPoint?.SetActive(db.GetIntSaveObject("HasSkillPoint") > 0);
        if (TextSkillPoint != null) TextSkillPoint.Text = CounterText(db.PlayerSkillPoint, db.PlayerTotalSkillPoint, totals);

        if (HolderCurrency != null) LayoutRebuilder.ForceRebuild(HolderCurrency.Rect);
        CancelCall(nameof(DelayedLayoutRebuilder));
        CallLater(nameof(DelayedLayoutRebuilder), 0.5f);
    }

    /// <summary>The amount shown on a counter: the current amount, and "/" with the lifetime total when totals are on.</summary>
    public static string CounterText(double_quelm current, double_quelm total, bool totals) =>
        "<smounce>" + current.print(false) + (totals ? "/" + total.print(false) : "");

    public void DelayedLayoutRebuilder()
    {
        LayoutRebuilder.ForceRebuild(Obj.Rect);
    }

    private static string PercentText()
    {
        EngineTavern? tavern = EngineTavern.SharedEngineTavern;
        int percent = tavern == null ? 0 : tavern.GetPercentageTavernCompletion();
        return percent.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // The spend animation plays only while the tavern is the current area: a spend elsewhere has no counter to show it.
    private void AnimateSpend(Tuning.EnumCurrency currency)
    {
        PopupTransition? transition = PopupTransition.SharedPopupTransition;
        if (transition == null || transition.sceneName != PopupTransition.AreaTavern) return;
        UIText? label = currency switch
        {
            Tuning.EnumCurrency.SkillPoint => TextSkillPoint,
            Tuning.EnumCurrency.Ruby => TextRuby,
            _ => TextGold,
        };
        if (label != null) AnimateTextSpend(label.Obj);
    }

    /// <summary>The spent counter fades back in over 1 s and springs from a squeezed width.</summary>
    public static void AnimateTextSpend(SceneObject label)
    {
        label.FadeIn(1f, null);
        label.LocalScale = new Vector3(0.8f, 1f, 1f);
        label.ScaleTo(1f, 0.2f, null);
    }

    /// <summary>The confirm's action: the start effect now, the reset itself 0.42 s later.</summary>
    public void continueReset()
    {
        ParticleManager.Create("ParticleResetStart", EffectPoint());
        CallLater(nameof(NextReset), 0.42f);
        SoundManager.playAudio("SfxResetAll");
    }

    public void NextReset()
    {
        FuncReset();
        ParticleManager.Create("ParticleResetAll", EffectPoint());
        BattleLink.UnlockAchievement("LVM_Another_Path");
    }

    /// <summary>
    /// Every node and spell level to 0 (also entries no node view shows), every currency back to its
    /// lifetime total (research and training spending too; their levels stay), the zoom back to 1.
    /// No save request: the next save of any kind writes it.
    /// </summary>
    public void FuncReset()
    {
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (db == null) return;
        List<ObjectSaved> entries = db.ArrayObjectSaved;
        for (int i = 0; i < entries.Count; i++)
        {
            ObjectSaved entry = entries[i];
            if (entry.category == ObjectSaved.enumCategory.PassiveSkillTree || entry.category == ObjectSaved.enumCategory.ActiveAbilitySkillTree)
                entry.SetData(0, entry.category);
        }
        db.PlayerGold = db.PlayerTotalGold;
        db.PlayerRuby = db.PlayerTotalRuby;
        db.PlayerSkillPoint = db.PlayerTotalSkillPoint;
        db.SetSaveObject("ZoomTavern", 1.0f, ObjectSaved.enumCategory.PlayerProgress);
        db.SetSaveObject("TavernPositionX", 0, ObjectSaved.enumCategory.PlayerProgress);
        db.SetSaveObject("TavernPositionY", 0, ObjectSaved.enumCategory.PlayerProgress);
        EngineTavern? tavern = EngineTavern.SharedEngineTavern;
        if (tavern != null)
        {
            tavern.ReloadZoom();
            tavern.RefreshSkillTree();
        }
        RefreshUI();
    }

    // The reset effects play over the middle of the tavern's view.
    private static Vector3 EffectPoint()
    {
        Camera2D? camera = CameraManager.sharedCameraManager?.CameraTavern;
        if (camera == null) return Vector3.Zero;
        Vector3 p = camera.Obj.Position;
        return new Vector3(p.X, p.Y, 0f);
    }
}
