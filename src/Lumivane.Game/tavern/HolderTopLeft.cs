using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The tavern's top-left block; it holds the reset of the whole skill tree.</summary>
public class HolderTopLeft : ClickableGenericButton
{
    public static HolderTopLeft? SharedHolderTopLeft;

    public const string ResetAllQuestion = "Continue Reset Skill Tree?\n<i>All resources will be refunded.</i>";

    protected override void Awake()
    {
        SharedHolderTopLeft = this;
    }

    protected override void OnDestroy()
    {
        if (SharedHolderTopLeft == this) SharedHolderTopLeft = null;
    }

    public override void ButtonClick(string what)
    {
        if (what != "ButtonReset") return;
        PopupConfirm.SharedPopupConfirm?.ShowPopup(ResetAllQuestion, continueReset);
        SoundManager.PlaySFXClick();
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
