using System.Collections;
using System.Globalization;
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The tavern controller: owns the node catalogue that every node value is looked up in, the tree's zoom,
/// pan and refresh cycle, the tavern buttons and keys. Its queries serve every area; its per-frame step
/// runs only while the tavern is shown.
/// </summary>
public partial class EngineTavern : ClickableGenericButton
{
    public static EngineTavern? SharedEngineTavern;

    public const string TreeScrollViewName = "Scroll View Tavern";

    public ScrollView? TreeScrollRect;

    /// <summary>The tree content: parent of every node view; its scale is the zoom.</summary>
    public SceneObject? HolderSkillTree;

    public ScrollContentBoundsResizer? scrollResizer;

    /// <summary>Every node view, in the tree's child order; filled when the controller wakes.</summary>
    public List<PrefabSkillTree> ArrayPrefabSkillTree = new();

    public GenericButtonBehaviour? ButtonReset, ButtonOption, ButtonChooseDungeon, ButtonBattle, ButtonMinus, ButtonPlus;
    public SceneObject? ZoomEffect;
    public float curZoom = 1f;
    public float minZoom = 0.2f;
    public float maxZoom = 1f;
    public bool FirstTime = true;
    public SceneObject? CanvasTavern;
    public bool isStillAnimatingZoom;
    public float speedScroll = 6f;
    public Routine? moveRoutine;

    /// <summary>The shown nodes and tavern buttons of the last refresh, for keyboard and gamepad focus.</summary>
    public readonly List<GenericButtonBehaviour> FocusListTavern = new();

    // Name → first node view in catalogue order. Built with the catalogue, which does not change after
    // waking; per-hit battle code looks nodes up, so no lookup may walk the whole tree.
    private readonly Dictionary<string, PrefabSkillTree> nodeIndex = new(StringComparer.Ordinal);
    private int indexedCount = -1;
    private readonly List<SceneObject> wheelHits = new();
    private Action? zoomFlashDone;
    private readonly HashSet<PrefabSkillTree> resetSet = new();

    // ---- waking --------------------------------------------------------------------------------

    protected override void Awake()
    {
        SharedEngineTavern = this;
        FirstTime = true;
        // the wipe into the tavern runs these under its cover
        AreaEntryCalls.OnTavernPlayBGMMusic = PlayBGMMusic;
        AreaEntryCalls.OnTavernReloadZoom = ReloadZoom;
        AreaEntryCalls.OnTavernRefreshSkillTree = RefreshSkillTree;
        FillSkillTreeCatalogue();
        scrollResizer ??= HolderSkillTree?.GetComponent<ScrollContentBoundsResizer>();
        CollectDraggablePanels();
    }

    protected override void Start()
    {
        ZoomEffect?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (SharedEngineTavern == this) SharedEngineTavern = null;
    }

    private void FillSkillTreeCatalogue()
    {
        if (HolderSkillTree == null) return;
        for (int i = 0; i < HolderSkillTree.ChildCount; i++)
        {
            PrefabSkillTree? node = HolderSkillTree.GetChild(i).GetComponent<PrefabSkillTree>();
            if (node != null) ArrayPrefabSkillTree.Add(node);
        }
        BuildIndex();
    }

    private void BuildIndex()
    {
        nodeIndex.Clear();
        for (int i = 0; i < ArrayPrefabSkillTree.Count; i++)
        {
            SkillNode? node = ArrayPrefabSkillTree[i].ThisSkillNode;
            if (node != null) nodeIndex.TryAdd(node.Name, ArrayPrefabSkillTree[i]);
        }
        indexedCount = ArrayPrefabSkillTree.Count;
    }

    /// <summary>The first node view in catalogue order whose node has that name (ordinal), else null.</summary>
    public PrefabSkillTree? GetPrefabSkillTreeByName(string nama)
    {
        if (nama == null) return null;
        // a fixture that appends views after waking gets them indexed on the next lookup
        if (indexedCount != ArrayPrefabSkillTree.Count) BuildIndex();
        if (nodeIndex.TryGetValue(nama, out PrefabSkillTree? view))
        {
            if (view.ThisSkillNode != null && string.Equals(view.ThisSkillNode.Name, nama, StringComparison.Ordinal)) return view;
            // the view's record was swapped after indexing
            BuildIndex();
            return nodeIndex.TryGetValue(nama, out view) ? view : null;
        }
        return null;
    }

    /// <summary>The current value of the first node with that name; 0 when no node has it. The level is read per call.</summary>
    public static double_quelm GetSkillNodeNumber_ByName(string name)
    {
        PrefabSkillTree? view = SharedEngineTavern?.GetPrefabSkillTreeByName(name);
        return view?.ThisSkillNode?.GetSkillNumber() ?? 0;
    }

    // ---- queries -------------------------------------------------------------------------------

    /// <summary>Node views with a record whose level in the live database is above 0.</summary>
    public int GetUniqueNodesUnlocked()
    {
        int count = 0;
        for (int i = 0; i < ArrayPrefabSkillTree.Count; i++)
        {
            if (ArrayPrefabSkillTree[i].ThisSkillNode != null && ArrayPrefabSkillTree[i].GetSkillNodeLevel() > 0) count++;
        }
        return count;
    }

    /// <summary>"n/m": learned nodes of a database over node views with a record.</summary>
    public string GetNodesCompleted(PlayerDatabase pdb)
    {
        int learned = 0, total = 0;
        for (int i = 0; i < ArrayPrefabSkillTree.Count; i++)
        {
            if (ArrayPrefabSkillTree[i].ThisSkillNode == null) continue;
            total++;
            if (ArrayPrefabSkillTree[i].GetSkillNodeLevel(pdb) > 0) learned++;
        }
        return learned.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Sum of levels over sum of max levels, in whole percent; 100 unlocks its achievement.</summary>
    public int GetPercentageTavernCompletion()
    {
        long sumLevel = 0, sumMax = 0;
        for (int i = 0; i < ArrayPrefabSkillTree.Count; i++)
        {
            SkillNode? node = ArrayPrefabSkillTree[i].ThisSkillNode;
            if (node == null) continue;
            // clamped like every other read, so an edited save cannot report more than the whole tree
            sumLevel += PrefabSkillTree.ClampedLevel(node);
            sumMax += node.MaxLevel;
        }
        int result = sumMax <= 0 ? 0 : (int)(100 * sumLevel / sumMax);
        if (result >= 100) BattleLink.UnlockAchievement("LVM_I_Am_The_Best");
        return result;
    }

    public int GetTotalNodeTavern() => ArrayPrefabSkillTree.Count;

    public PrefabSkillTree? GetFirstNodeSkillTree() => ArrayPrefabSkillTree.Count > 0 ? ArrayPrefabSkillTree[0] : null;

    public Vector3 GetPositionFirstNodeSkillTree() => GetFirstNodeSkillTree()?.Obj.Position ?? Vector3.Zero;

    public Vector3 GetFirstSkillTreePosition() => GetPositionFirstNodeSkillTree();

    public float GetCurZoom() => curZoom;

    /// <summary>True when some spell is learned: a skill-tree entry of the spell category above 0.</summary>
    public static bool IsAnySpellLearned()
    {
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (db == null) return false;
        List<ObjectSaved> entries = db.ArrayObjectSaved;
        for (int i = 0; i < entries.Count; i++)
        {
            ObjectSaved entry = entries[i];
            if (entry.category == ObjectSaved.enumCategory.ActiveAbilitySkillTree && entry.DataType == ObjectSaved.TypeInt && entry.GetInt() > 0)
                return true;
        }
        return false;
    }

    // ---- entering ------------------------------------------------------------------------------

    /// <summary>
    /// What entering the tavern runs, under the covering wipe or, without one, just before the tavern
    /// is shown: the battle view closes, music and panels, the saved zoom, the tree refresh.
    /// </summary>
    public void EnterTavern()
    {
        EngineBattle.SharedEngineBattle?.EndBattle();
        HolderTopLeft.SharedHolderTopLeft?.RefreshUI();
        PlayBGMMusic();
        ReloadZoom();
        RefreshSkillTree();
    }

    public void PlayBGMMusic()
    {
        SoundManager.playMusic("Music/TavernLoop");
        LoadPanelPositions();
    }

    public void ReloadZoom()
    {
        curZoom = PlayerDatabase.SharedPlayerDatabase?.GetFloatSaveObject("ZoomTavern") ?? 1f;
        if (!float.IsFinite(curZoom)) curZoom = maxZoom;
        RefreshZoomTree();
        HolderBlackChat.SharedHolderBlackChat?.HideBlack();
    }

    // ---- refresh -------------------------------------------------------------------------------

    public void RefreshSkillTree()
    {
        FocusListTavern.Clear();
        for (int i = 0; i < ArrayPrefabSkillTree.Count; i++)
        {
            PrefabSkillTree node = ArrayPrefabSkillTree[i];
            node.RefreshUI();
            if (node.Obj.ActiveSelf) FocusListTavern.Add(node);
        }
        ButtonBattle?.SetButtonState(IsAnySpellLearned());
        CallLater(nameof(DelayedRefresh), 0.3f);
        ButtonReset?.Obj.SetActive((PlayerDatabase.SharedPlayerDatabase?.GetIntSaveObject("Reset Point") ?? 0) > 0);
        scrollResizer?.ResizeToFitChildren();
        AddFocus(ButtonReset);
        AddFocus(ButtonOption);
        AddFocus(ButtonChooseDungeon);
        AddFocus(ButtonBattle);
        JoystickManager.sharedJoystickManager?.SetActiveButtonsTavern(FocusListTavern);
    }

    private void AddFocus(GenericButtonBehaviour? button)
    {
        if (button != null && button.Obj.ActiveInHierarchy) FocusListTavern.Add(button);
    }

    /// <summary>The second pass, 0.3 s after a refresh: the panels around the tree.</summary>
    public void DelayedRefresh()
    {
        RefreshTavernPanels();
        ButtonChooseDungeon?.Obj.SetActive((PlayerDatabase.SharedPlayerDatabase?.GetHighestLevelClear() ?? 0) > 0);
        HolderTutorial.CheckTutorial();
    }

    /// <summary>Re-runs the nodes that could become affordable: unlocked, not maxed, not affordable.</summary>
    public void CheckSkillTreeCanUpgrade()
    {
        for (int i = 0; i < ArrayPrefabSkillTree.Count; i++)
        {
            PrefabSkillTree node = ArrayPrefabSkillTree[i];
            if (node.canUnlocked && !node.IsMaxLevel && !node.CanLevelup) node.RefreshUI();
        }
    }

    // ---- buttons -------------------------------------------------------------------------------

    public override void ButtonClick(string what)
    {
        if (!HolderTutorial.CanClick(what)) return;
        switch (what)
        {
            case "ButtonSetting":
                SoundManager.PlaySFXClick();
                break;
            case "ButtonBattle":
                // a battle prepared during a wipe (the one into the tavern too) would never be seen
                if (PopupTransition.IsTransitioning) return;
                CloseDungeonChooser();
                StartBattle();
                SoundManager.PlaySFXClick();
                break;
            case "ButtonMinus":
                if (!CanZoom(ButtonMinus)) return;
                curZoom += curZoom > 0.4f ? -0.2f : -0.1f;
                RefreshZoomTree();
                ZoomFlash(1);
                SoundManager.PlaySFXClick();
                break;
            case "ButtonPlus":
                if (!CanZoom(ButtonPlus)) return;
                curZoom += curZoom < 0.4f ? 0.1f : 0.2f;
                RefreshZoomTree();
                ZoomFlash(2);
                SoundManager.PlaySFXClick();
                break;
        }
    }

    /// <summary>
    /// B is both a direct key and the Start Battle action; whichever reads it first in a frame presses
    /// "ButtonBattle", the other finds it done.
    /// </summary>
    public void PressBattleOnce()
    {
        int frame = GameTime.FrameCount;
        if (battlePressFrame == frame) return;
        battlePressFrame = frame;
        ButtonClick("ButtonBattle");
    }

    private int battlePressFrame = -1;

    private bool CanZoom(GenericButtonBehaviour? button)
    {
        if ((BossManager.sharedBossManager?.OpenedPopup.Count ?? 0) > 0) return false;
        if (button != null && !button.buttonActive) return false;
        return !isStillAnimatingZoom;
    }

    /// <summary>
    /// Prepares the selected dungeon's battle and wipes to it; a scene without the wipe switches to the
    /// battle area directly.
    /// </summary>
    private static void StartBattle()
    {
        if (PopupTransition.SharedPopupTransition != null)
        {
            PopupTransition.StartBattleFromTavern();
            return;
        }
        EngineBattle? battle = EngineBattle.SharedEngineBattle;
        if (battle == null) return;
        battle.CtrBattle();
        if (battle.ThisDungeonBattle == null) return;
        GameScene.ShowArea("battle");
        battle.RefreshUI(false);
        battle.FuncStartPlaying();
    }

    private static void CloseDungeonChooser()
    {
        PopupDungeonChoose? chooser = PopupDungeonChoose.SharedPopupDungeonChoose;
        if (chooser != null && chooser.IsActive) chooser.HidePopup();
    }

    /// <summary>Key D and the Choose Dungeon action: open or close the dungeon chooser, as its tavern button does.</summary>
    private static void ToggleDungeonChooser() => PopupDungeonChoose.SharedPopupDungeonChoose?.ButtonClick("ButtonDungeonChoose");

    // ---- zoom ----------------------------------------------------------------------------------

    public void RefreshZoomTree()
    {
        Log.Info("curZoom = " + curZoom.ToString(CultureInfo.InvariantCulture) + " == " + minZoom.ToString(CultureInfo.InvariantCulture));
        if (curZoom <= minZoom + 0.001f)
        {
            curZoom = minZoom;
            ButtonMinus?.SetButtonState(false);
        }
        else
        {
            ButtonMinus?.SetButtonState(true);
        }
        if (curZoom >= maxZoom - 0.001f)
        {
            curZoom = maxZoom;
            ButtonPlus?.SetButtonState(false);
        }
        else
        {
            ButtonPlus?.SetButtonState(true);
        }
        PlayerDatabase.SharedPlayerDatabase?.SetSaveObject("ZoomTavern", curZoom, ObjectSaved.enumCategory.PlayerProgress);
        if (HolderSkillTree != null)
        {
            if (FirstTime)
            {
                TweenManager.RemoveAllTween(HolderSkillTree);
                HolderSkillTree.LocalScale = new Vector3(curZoom, curZoom, curZoom);
            }
            else
            {
                HolderSkillTree.ScaleTo(curZoom, 0.2f, null);
            }
        }
        FirstTime = false;
    }

    private void ZoomFlash(int kind)
    {
        if (ZoomEffect != null)
        {
            ZoomEffect.SetActive(true);
            isStillAnimatingZoom = true;
            Misc.SetColorAlpha(ZoomEffect, 0.6f);
            ZoomEffect.FadeTo(0f, 0.2f, null);
            float from = kind == 1 ? 1f : 1.15f, to = kind == 1 ? 1.15f : 1f;
            ZoomEffect.LocalScale = new Vector3(from, from, from);
            zoomFlashDone ??= () => isStillAnimatingZoom = false;
            ZoomEffect.ScaleTo(to, 0.2f, zoomFlashDone);
        }
        scrollResizer?.ResizeToFitChildren();
    }

    // ---- per frame -----------------------------------------------------------------------------

    protected override void Update()
    {
        InputState? input = GameHost.Current?.Input;
        if (input == null) return;
        ReadWheel(input);
        ReadKeys(input);
    }

    private void ReadWheel(InputState input)
    {
        float y = input.MouseWheel;
        if (!float.IsFinite(y)) return;
        if (MathF.Abs(y) > 0.01f)
        {
            // a wheel over another scroll view (a panel's list) scrolls that list, not the tree
            UIEvents.RaycastAll(input.MousePosition, wheelHits);
            for (int i = 0; i < wheelHits.Count; i++)
            {
                ScrollView? view = wheelHits[i].GetComponentInParent<ScrollView>();
                if (view != null && view.Obj.Name != TreeScrollViewName)
                {
                    y = 0f;
                    break;
                }
            }
            wheelHits.Clear();
        }
        if (y < 0f) ButtonClick("ButtonMinus");
        else if (y > 0f) ButtonClick("ButtonPlus");
    }

    private void ReadKeys(InputState input)
    {
        // the Choose Dungeon action (C, north face button) reaches the chooser through the focus manager
        if (input.WasKeyPressed(Key.D))
        {
            ToggleDungeonChooser();
        }
        else if (input.WasKeyPressed(Key.B))
        {
            PressBattleOnce();
        }
        else if (input.WasKeyPressed(Key.R))
        {
            PopupConfirm? confirm = PopupConfirm.SharedPopupConfirm;
            if (confirm != null && confirm.IsActive) confirm.ButtonClick("ButtonNO");
            else if ((BossManager.sharedBossManager?.OpenedPopup.Count ?? 0) == 0) HolderTopLeft.SharedHolderTopLeft?.ButtonClick("ButtonReset");
        }
        else if (input.WasKeyPressed(Key.V))
        {
            LogTreePrice();
        }
    }

    /// <summary>Key V: the price of the whole tree per currency, to the developer log.</summary>
    public void LogTreePrice()
    {
        double_quelm gold = 0, skillPoint = 0, ruby = 0;
        for (int i = 0; i < ArrayPrefabSkillTree.Count; i++)
        {
            SkillNode? node = ArrayPrefabSkillTree[i].ThisSkillNode;
            if (node?.Price == null) continue;
            double_quelm sum = 0;
            for (int k = 0; k < node.Price.Length; k++) sum += node.Price[k];
            switch (node.CurrencyUsed)
            {
                case Tuning.EnumCurrency.SkillPoint: skillPoint += sum; break;
                case Tuning.EnumCurrency.Ruby: ruby += sum; break;
                default: gold += sum; break;
            }
        }
        Log.Info("Gold needed = " + gold.print(false));
        Log.Info("Skill Point needed = " + skillPoint.print(false));
        Log.Info("Ruby needed = " + ruby.print(false));
    }

    // ---- pan -----------------------------------------------------------------------------------

    /// <summary>Pans the tree so that the node at this local position comes to the middle.</summary>
    public void MoveContentTree(Vector3 post)
    {
        Log.Info("MoveContentTree = " + post.X.ToString(CultureInfo.InvariantCulture) + ", " + post.Y.ToString(CultureInfo.InvariantCulture));
        if (!Obj.ActiveInHierarchy || HolderSkillTree == null) return;
        Vector3 scale = HolderSkillTree.LocalScale;
        Vector2 target = new(-post.X * scale.X, -post.Y * scale.Y);
        StopRoutine(moveRoutine);
        moveRoutine = StartRoutine(PanTo(HolderSkillTree.Rect, target));
    }

    private IEnumerator PanTo(RectTransform rect, Vector2 target)
    {
        while (Vector2.Distance(rect.AnchoredPosition, target) > 0.1f)
        {
            Vector2 at = rect.AnchoredPosition;
            rect.AnchoredPosition = at + (target - at) * Math.Clamp(speedScroll * GameTime.UnscaledDelta, 0f, 1f);
            yield return null;
        }
        rect.AnchoredPosition = target;
    }

    /// <summary>Moves the scroll content to an object over 0.4 s, then runs the callback.</summary>
    public void ContentMoveToNode(SceneObject obj, Action? callback)
    {
        StopAllRoutines();
        moveRoutine = null;
        SceneObject? content = TreeScrollRect?.Content?.Obj;
        if (content == null || !Obj.ActiveInHierarchy) return;
        StartRoutine(MoveContent(content, -obj.LocalPosition * curZoom, callback));
    }

    private static IEnumerator MoveContent(SceneObject content, Vector3 target, Action? callback)
    {
        Log.Info("targetPos = " + target.X.ToString(CultureInfo.InvariantCulture) + ", " + target.Y.ToString(CultureInfo.InvariantCulture));
        Vector3 from = content.LocalPosition;
        float t = 0f;
        while (t < 0.4f)
        {
            float u = t / 0.4f;
            content.LocalPosition = Vector3.Lerp(from, target, u * u * (3f - 2f * u));
            yield return null;
            t += GameTime.Delta;
        }
        content.LocalPosition = target;
        callback?.Invoke();
    }

    public void DelayedClosePopupPrestige_Mobile()
    {
        Log.Info("DelayedClosePopupPrestige_Mobile");
        PopupSkillInfo.SharedPopupSkillInfo?.SelectedPrefabSkillTree?.DelayedHideInfoNode_Mobile();
    }

    public void Cancel_DelayedClosePopupPrestige_Mobile() =>
        PopupSkillInfo.SharedPopupSkillInfo?.SelectedPrefabSkillTree?.CancelHideInfoNode_Mobile();

    // ---- node reset ----------------------------------------------------------------------------

    /// <summary>Resets a node and every learned node that depends on it, refunding what their levels cost.</summary>
    public void ResetSkillNode(PrefabSkillTree what)
    {
        double_quelm gold = 0, skillPoint = 0, ruby = 0;
        resetSet.Clear();
        AddDependentNodesRecursive(what, resetSet);
        foreach (PrefabSkillTree view in resetSet)
        {
            SkillNode? node = view.ThisSkillNode;
            if (node == null) continue;
            int level = view.GetSkillNodeLevel();
            if (level <= 0) continue;
            Log.Info("Reset Node = " + node.Name);
            // a saved level past the price table refunds only the steps the table holds
            int top = Math.Min(level, (node.Price?.Length ?? 0) - 1);
            for (int k = 1; k <= top; k++)
            {
                double_quelm price = node.Price![k];
                switch (node.CurrencyUsed)
                {
                    case Tuning.EnumCurrency.SkillPoint: skillPoint += price; break;
                    case Tuning.EnumCurrency.Ruby: ruby += price; break;
                    default:
                        gold += price;
                        Log.Info("Gold = " + price.print(false));
                        break;
                }
            }
            view.ResetNodeLevel();
        }
        resetSet.Clear();
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (db != null)
        {
            db.PlayerGold += gold;
            db.PlayerSkillPoint += skillPoint;
            db.PlayerRuby += ruby;
        }
        HolderTopLeft.SharedHolderTopLeft?.RefreshUI();
        RefreshSkillTree();
    }

    /// <summary>Collects the target and, through it, every learned node that lists it as a prerequisite.</summary>
    public void AddDependentNodesRecursive(PrefabSkillTree target, HashSet<PrefabSkillTree> resetList)
    {
        if (resetList.Contains(target) || target.GetSkillNodeLevel() <= 0) return;
        resetList.Add(target);
        string? name = target.ThisSkillNode?.Name;
        if (name == null) return;
        for (int i = 0; i < ArrayPrefabSkillTree.Count; i++)
        {
            PrefabSkillTree node = ArrayPrefabSkillTree[i];
            List<SkillNode> previous = node.RequirementPreviousNode;
            for (int p = 0; p < previous.Count; p++)
            {
                if (string.Equals(previous[p].Name, name, StringComparison.Ordinal))
                {
                    AddDependentNodesRecursive(node, resetList);
                    break;
                }
            }
        }
    }
}
