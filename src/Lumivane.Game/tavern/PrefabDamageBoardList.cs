using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>One row of the damage board: a weapon's icon, name and the damage it dealt in the last battle.</summary>
public sealed class PrefabDamageBoardList : Behaviour
{
    public UIImage? IconImage;
    public UIText? TextDamageName;
    public UIText? TextDamageNumber;
    public Weapon? ThisWeapon;

    public void Ctr(Weapon weapon)
    {
        Obj.SetActive(true);
        ThisWeapon = weapon;
        if (IconImage != null) IconImage.Sprite = weapon.GetSpriteIcon();
        if (TextDamageName != null) TextDamageName.Text = weapon.Name;
        if (TextDamageNumber != null) TextDamageNumber.Text = weapon.PreviousDungeonDamage.print(false);
    }
}
