using Lumivane.Host;
using BuffType = Lumivane.Game.BattleBuff.EnumBattleBuffType;

namespace Lumivane.Game;

/// <summary>Stand-in for the battle controller until the battle side lands: the fields the party reads and writes.</summary>
public class EngineBattle : Behaviour
{
    public static EngineBattle? SharedEngineBattle;

    public bool Isplaying;
    public bool GameWin;
    public double_quelm LootGold;
    public double_quelm LootSkillPoint;
    public double_quelm LootRuby;
    public PrefabHPUnit? SelectedPrefabHPUnit;
    public int DeadCount;
    public readonly PartyBuffList PartyBuffList = new();

    protected override void Awake()
    {
        SharedEngineBattle = this;
    }

    public void AddBattleBuff(BuffType type, double_quelm number) => PartyBuffList.AddBattleBuff(type, number);

    public double_quelm GetBattleBuffNumber(BuffType type) => PartyBuffList.GetBattleBuffNumber(type);
}
