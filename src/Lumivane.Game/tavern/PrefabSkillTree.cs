using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// One node view of the skill tree, bound to its content record: works out whether the node is hidden,
/// locked, learnable or maxed, draws it and its requirement lines, and learns a level on a tap of the
/// selected node.
/// </summary>
public partial class PrefabSkillTree : GenericButtonBehaviour
{
    public const string ErrorPreviousLocked = "Previous module locked";
    public const string NightmareNodeName = "Nightmare Mode";

    public UIImage? Glow;
    public UIImage? bg;
    public UIImage? Icon;
    public UIImage? ImageOutline;
    public UIImage? GlowHover;
    public UIImage? CurrencyIcon;
    public SceneObject? WhiteEffect;
    public SkillNode? ThisSkillNode;
    public List<SceneObject> LineRequirement = new();
    public List<SkillNode> RequirementPreviousNode = new();
    public string RequirementSaveIndex = "";
    public double_quelm costUpgrade;
    public bool CanLevelup;
    public string errorMessage = "";
    public int enableCounter;
    public Material? materialGrayscale;
    public Color color_outline_blue = Misc.GetColor(80, 141, 160, 1);
    public Color color_outline_red = Misc.GetColor(153, 61, 65, 1);
    public Color color_outline_yellow = Misc.GetColor(251, 185, 84, 1);
    public bool hasCtr;
    public bool canUnlocked;
    public bool IsMaxLevel;

    /// <summary>The grey look of unlearned icons, shared by every node.</summary>
    public static readonly Material SharedGrayscale = new("Grayscale", MaterialKind.Grey);

    static readonly Color IconUnlearned = Misc.GetColor(178, 178, 178, 1);
    static readonly Color LineFullColor = Misc.GetColor(251, 185, 84, 1);
    static readonly Color LinePlainColor = Misc.GetColor(102, 89, 100, 1);
    static readonly Vector2 LineFullSize = new(48f, 9f);
    static readonly Vector2 LinePlainSize = new(40f, 3f);

    private GraduallyScale? glowPulse;
    private Action? hideWhiteEffect;

    // ---- levels --------------------------------------------------------------------------------

    public int GetSkillNodeLevel() => ThisSkillNode == null ? 0 : ThisSkillNode.GetLevel();

    /// <summary>A node's level in the live database; 0 without one.</summary>
    public int GetSkillNodeLevel(SkillNode node) => node.GetLevel();

    /// <summary>The node's level in another database (a save-slot preview).</summary>
    public int GetSkillNodeLevel(PlayerDatabase db) => ThisSkillNode == null ? 0 : db.GetIntSaveObject(ThisSkillNode.Name);

    /// <summary>One level up and a save request; the caller checks the maximum level and the price.</summary>
    public void AddSkillNodeLevel()
    {
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (ThisSkillNode == null || db == null) return;
        db.SetSaveObject(ThisSkillNode.Name, GetSkillNodeLevel() + 1, ThisSkillNode.LevelCategory);
        BossManager.SaveGame();
    }

    /// <summary>Back to level 0; the resets write without a save request.</summary>
    public void ResetNodeLevel()
    {
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (ThisSkillNode == null || db == null) return;
        db.SetSaveObject(ThisSkillNode.Name, 0, ThisSkillNode.LevelCategory);
    }

    /// <summary>
    /// A saved level brought into [0, MaxLevel]: an edited or damaged save must not index past the
    /// price table and stop the whole tree's refresh.
    /// </summary>
    public static int ClampedLevel(SkillNode node) => Math.Clamp(node.GetLevel(), 0, Math.Max(node.MaxLevel, 0));

    /// <summary>The price of reaching a level; 0 when the table is too short for it (content fault, logged once per node).</summary>
    public static double_quelm PriceOf(SkillNode node, int level)
    {
        double_quelm[] prices = node.Price;
        if (prices != null && level >= 0 && level < prices.Length) return prices[level];
        return 0;
    }

    public bool IsSkillNodeUnlocked() => ThisSkillNode != null && IsSkillNodeUnlocked(ThisSkillNode);

    public bool IsSkillNodeUnlocked(SkillNode node) =>
        (PlayerDatabase.SharedPlayerDatabase?.GetIntSaveObject(node.Name + "_Unlocked") ?? 0) > 0;

    // ---- life ----------------------------------------------------------------------------------

    protected override void Awake()
    {
        base.Awake();
        GlowHover?.Obj.SetActive(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (WhiteEffect != null && enableCounter > 0)
        {
            WhiteEffect.SetActive(true);
            Misc.SetColorAlpha(WhiteEffect, 1f);
            hideWhiteEffect ??= () => WhiteEffect?.SetActive(false);
            WhiteEffect.FadeOut(0.3f, hideWhiteEffect);
        }
        enableCounter++;
    }

    /// <summary>One-time set-up: right clicks, artwork by type, then the first refresh.</summary>
    public void Ctr()
    {
        if (hasCtr) return;
        hasCtr = true;
        DifferentiateRightClick = true;
        materialGrayscale ??= SharedGrayscale;
        SkillNode? node = ThisSkillNode;
        if (node != null)
        {
            if (Icon != null) Icon.Sprite = AssetManager.GetSprite("SkillTree/" + Misc.RemoveSymbols(node.Name));
            if (CurrencyIcon != null) CurrencyIcon.Sprite = Tuning.GetSpriteCurrency(node.CurrencyUsed);
        }
        if (GlowHover != null)
        {
            var fade = GlowHover.Obj.GetComponent<GraduallyFadeinFadeout>();
            if (fade != null) fade.maxOpacity = 0.3f;
            GlowHover.Obj.SetActive(false);
        }
        bool passive = node == null || node.NodeType == SkillNode.EnumSkillNodeType.Passive;
        string kind = passive ? "Passive" : "Active";
        Sprite? bgSprite = AssetManager.GetSprite("UI/SkillTree" + kind + "Bg");
        if (bg != null) bg.Sprite = bgSprite;
        if (Glow != null) Glow.Sprite = AssetManager.GetSprite("UI/SkillTree" + kind + "Glow");
        if (ImageOutline != null) ImageOutline.Sprite = AssetManager.GetSprite("UI/SkillTree" + kind + "Outline");
        if (WhiteEffect != null && WhiteEffect.GetComponent<UIImage>() is UIImage white) white.Sprite = bgSprite;
        if (GlowHover != null) GlowHover.Sprite = bgSprite;
        glowPulse = Glow?.Obj.GetComponent<GraduallyScale>();
        RefreshUI();
    }

    // ---- state ---------------------------------------------------------------------------------

    /// <summary>Re-evaluates the node from the save entries and the money in hand, and redraws it and its lines.</summary>
    public void RefreshUI()
    {
        Ctr();
        errorMessage = "";
        canUnlocked = false;
        IsMaxLevel = false;
        SkillNode? node = ThisSkillNode;
        if (node == null) return;
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;

        int level = ClampedLevel(node);
        int max = node.MaxLevel;
        double_quelm have = db?.GetResource(node.CurrencyUsed) ?? 0;
        if (level < max)
        {
            costUpgrade = PriceOf(node, level + 1);
            CanLevelup = have >= costUpgrade;
        }
        else
        {
            CanLevelup = false;
            IsMaxLevel = true;
        }

        bool full = level >= max;
        if (level >= 1)
        {
            canUnlocked = true;
            for (int i = 0; i < RequirementPreviousNode.Count; i++)
                full &= IsFull(RequirementPreviousNode[i]);
        }
        else
        {
            canUnlocked = true;
            for (int i = 0; i < RequirementPreviousNode.Count; i++)
            {
                SkillNode previous = RequirementPreviousNode[i];
                if (previous.GetLevel() <= 0)
                {
                    canUnlocked = false;
                    CanLevelup = false;
                    errorMessage = ErrorPreviousLocked;
                }
                full &= IsFull(previous);
            }
        }

        bool visible = canUnlocked;
        if (!string.IsNullOrEmpty(RequirementSaveIndex))
        {
            int gate = db?.GetIntSaveObject(RequirementSaveIndex) ?? 0;
            if (node.Name == NightmareNodeName)
            {
                // opened by its gate alone, whatever its prerequisites
                if (gate > 0)
                {
                    errorMessage = "";
                    canUnlocked = true;
                    CanLevelup = !IsMaxLevel && have >= costUpgrade;
                    visible = true;
                }
            }
            else if (canUnlocked)
            {
                if (gate <= 0)
                {
                    canUnlocked = false;
                    visible = false;
                }
            }
            else
            {
                visible = gate > 0;
            }
        }

        Obj.SetActive(visible);
        RefreshLines(full);
        RefreshLook(level, max);
    }

    private static bool IsFull(SkillNode node) => node.GetLevel() >= node.MaxLevel;

    private void RefreshLines(bool full)
    {
        for (int i = 0; i < LineRequirement.Count; i++)
        {
            SceneObject line = LineRequirement[i];
            line.SetActive(canUnlocked);
            if (full) line.SetAsLastSibling();
            StyleLine(line, full);
        }
    }

    // The line and every piece of it that draws: glowing and thick when full, a thin plain dash otherwise.
    private static void StyleLine(SceneObject obj, bool full)
    {
        var image = obj.GetComponent<UIImage>();
        if (image != null)
        {
            obj.Rect.SizeDelta = full ? LineFullSize : LinePlainSize;
            image.Color = full ? LineFullColor : LinePlainColor;
            image.Sprite = full ? AssetManager.GetSprite("UI/glow_line") : null;
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) StyleLine(children[i], full);
    }

    private void RefreshLook(int level, int max)
    {
        if (level < max)
        {
            if (glowPulse != null) glowPulse.Enabled = false;
            if (Glow != null) Glow.Obj.LocalScale = Vector3.One;
            Color outline = CanLevelup ? color_outline_blue : color_outline_red;
            if (ImageOutline != null) ImageOutline.Color = outline;
            if (Glow != null) Glow.Color = outline;
            CurrencyIcon?.Obj.SetActive(true);
            if (level < 1)
            {
                Glow?.Obj.SetActive(false);
                if (Icon != null)
                {
                    Icon.Material = materialGrayscale;
                    Icon.Color = IconUnlearned;
                }
            }
            else
            {
                if (Icon != null)
                {
                    Icon.Material = null;
                    Icon.Color = Color.White;
                }
                Glow?.Obj.SetActive(true);
            }
        }
        else
        {
            if (Icon != null)
            {
                Icon.Material = null;
                Icon.Color = Color.White;
            }
            if (Glow != null)
            {
                Glow.Obj.SetActive(true);
                Glow.Color = color_outline_yellow;
            }
            if (ImageOutline != null) ImageOutline.Color = color_outline_yellow;
            if (glowPulse != null) glowPulse.Enabled = true;
            CurrencyIcon?.Obj.SetActive(false);
        }
    }

    // ---- input ---------------------------------------------------------------------------------

    /// <summary>The first tap selects the node and opens its info; a tap on the selected node learns a level.</summary>
    public override void FuncClick()
    {
        if (!HolderTutorial.CanClick(Obj.Name)) return;
        PopupSkillInfo? info = PopupSkillInfo.SharedPopupSkillInfo;
        if (info == null || !ReferenceEquals(info.SelectedPrefabSkillTree, this))
        {
            Log.Info("FuncClick different node");
            ShowInfoNode(0f);
            return;
        }
        Learn();
    }

    /// <summary>Learns one level when it can be paid now; the balance is read again at the click.</summary>
    public void Learn()
    {
        SkillNode? node = ThisSkillNode;
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (!CanLevelup || node == null || db == null) return;
        // research and training spend without refreshing the nodes, so CanLevelup may be stale
        if (db.GetResource(node.CurrencyUsed) < costUpgrade) return;

        AddSkillNodeLevel();
        db.SpendResource(node.CurrencyUsed, costUpgrade);

        RefreshUI();
        PopupSkillInfo? info = PopupSkillInfo.SharedPopupSkillInfo;
        info?.RefreshUI(true);
        EngineTavern.SharedEngineTavern?.RefreshSkillTree();
        HolderTopLeft.SharedHolderTopLeft?.RefreshUI();
        info?.DisableCanClose();

        ParticleEmitter? particle = ParticleManager.Create("ParticleUnlockPrestige", Obj.Position);
        if (particle != null)
        {
            float s = 0.7f * (EngineTavern.SharedEngineTavern?.GetCurZoom() ?? 1f);
            particle.Obj.LocalScale = new Vector3(s, s, s);
        }
        SoundManager.playAudio(IsMaxLevel ? "SkillUpgrade_Full" : "SkillUpgrade");
        if (node.NodeType == SkillNode.EnumSkillNodeType.Weapon)
            WeaponManager.SharedWeaponManager?.CheckAchievement();
    }

    /// <summary>Asks to reset this node and what depends on it, once "Reset Point" has a value.</summary>
    public override void FuncRightClick()
    {
        if (EngineTavern.GetSkillNodeNumber_ByName("Reset Point") <= 0) return;
        if (ThisSkillNode == null) return;
        PopupConfirm.SharedPopupConfirm?.ShowPopup(
            "Continue Reset this skill node?\n<color=#FBB954><size=10>" + ThisSkillNode.Name + "</size></color>", ResetThisNode);
        SoundManager.PlaySFXClick();
    }

    /// <summary>The confirm's action.</summary>
    public void ResetThisNode() => EngineTavern.SharedEngineTavern?.ResetSkillNode(this);

    // Touch model: hovering a node does nothing, its info opens by tapping.
    public override void FuncHover(bool playSFX)
    {
    }

    public override void FuncHoverJoystick(bool playSFX)
    {
        FuncHover(playSFX);
        if (FocusModeActive) EngineTavern.SharedEngineTavern?.MoveContentTree(Obj.LocalPosition);
    }

    public override void FuncExit()
    {
    }

    // ---- selection -----------------------------------------------------------------------------

    public void ShowInfoNode(float del)
    {
        SoundManager.playAudio("MouseHover");
        GlowHover?.Obj.SetActive(true);
        CallLater(nameof(CallPopupShowInfo), del);
        Obj.ScaleRebound(1.3f, 0.1f, null);
    }

    public void CallPopupShowInfo() => PopupSkillInfo.SharedPopupSkillInfo?.ShowPopup(this);

    public void HideInfoNode()
    {
        Log.Info("HideInfoNode");
        UnSelectedNode();
        PopupSkillInfo.SharedPopupSkillInfo?.HidePopup();
    }

    public void DelayedHideInfoNode_Mobile() => CallLater(nameof(HideInfoNode), 0.1f);

    public void CancelHideInfoNode_Mobile() => CancelCall(nameof(HideInfoNode));

    public void UnSelectedNode() => GlowHover?.Obj.SetActive(false);

    public void MobileHideHover() => GlowHover?.Obj.SetActive(false);
}
