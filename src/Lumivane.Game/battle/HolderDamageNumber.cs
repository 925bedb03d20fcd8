using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>Stand-in for the floating numbers until the battle side lands: the damage kinds and the two spawns.</summary>
public class HolderDamageNumber : Behaviour
{
    public enum EnumDamageNumberType
    {
        EnemyDamage = 0,
        PlayerDamage = 1,
        CriticalDamage = 2,
        Healing = 3,
        PoisonDamage = 4,
        FrostDamage = 5,
        FireDamage = 6,
        PureDamage = 7,
        LightningDamage = 8,
        HolyDamage = 9,
        Shield = 10,
        BUFF = 11,
        HealingCritical = 12,
        Suicide = 13,
        GetSkillPoint = 14,
        GetMana = 15,
    }

    public static HolderDamageNumber? SharedHolderDamageNumber;

    protected override void Awake()
    {
        SharedHolderDamageNumber = this;
    }

    public void SpawnDamageNumber(double_quelm number, Vector2 position, EnumDamageNumberType kind) => SpawnDamageNumber(number.print(false), position, kind);

    public void SpawnDamageNumber(string text, Vector2 position, EnumDamageNumberType kind)
    {
    }
}
