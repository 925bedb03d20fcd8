using Cat = Lumivane.Game.ObjectSaved.enumCategory;

namespace Lumivane.Game;

public class DemonKing : Enemy
{
    /// <summary>The move chosen by the last channelling attack.</summary>
    public Action? whatAbility;

    private Action? slashAll, gainBuffDamage;

    public DemonKing() : base(EnemyStatTable.DemonKing)
    {
    }

    // the count never wraps; the slash test wins when both hold
    public override void FuncAttack()
    {
        AttackCount += 1;
        if (AttackCount % ByDifficulty(6, 5) == 1)
        {
            ChannelAttack = ByDifficulty(5f, 2f);
            whatAbility = slashAll ??= SlashAll;
        }
        else if (AttackCount % 3 == 0)
        {
            ChannelAttack = 1f;
            whatAbility = gainBuffDamage ??= GainBuffDamage;
        }
        else
        {
            NormalAttack();
        }
    }

    public override void CallSpecialMoves()
    {
        if (whatAbility != null) StartAnimateAttack(whatAbility);
    }

    public void SlashAll() => SlashAllUnits();

    // the nightmare factor is drawn per unit, like the base share
    protected override double GetSlashAllFactor()
    {
        double f = Misc.Random(0.5f, 0.7f);
        if (IsNightmare) f *= Misc.Random(1.1f, 1.5f);
        return f;
    }

    public void GainBuffDamage()
    {
        GainDamageBoost(ByDifficulty(60, 100));
        SoundManager.playAudio("EnemyBuffDamage");
    }

    /// <summary>The final boss falls: its achievements, the post-game mark, and once the ending with its play time.</summary>
    public override void FuncDead()
    {
        BattleLink.UnlockAchievement(nameof(AchievementManager.LVM_Part_Of_The_Journey_Is_The_End));
        if (IsNightmare) BattleLink.UnlockAchievement(nameof(AchievementManager.LVM_Why_So_Serious));
        PlayerDatabase? db = PlayerDatabase.SharedPlayerDatabase;
        if (db != null)
        {
            db.SetSaveObject("PostGame", 1, Cat.PlayerProgress);
            if (db.GetIntSaveObject("GameOverEnding") == 0)
            {
                db.SetSaveObject("GameOverEnding", 1, Cat.PlayerProgress);
                db.SetSaveObject("TimeFinishEnding", Misc.TimeFormat(db.Playtime), Cat.PlayerProgress);
            }
        }
        BossManager.SaveGame();
    }
}
