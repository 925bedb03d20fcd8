using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The results popup's Money Oriented row: the mana left at a win, turned into gold.</summary>
public sealed class PrefabResourceCollected_MoneyOriented : PrefabResourceCollected
{
    public UIImage? IconMana;
    public UIText? TextMana;

    protected override void ClearTexts()
    {
        base.ClearTexts();
        if (TextMana != null) TextMana.Text = "";
    }

    /// <summary>
    /// Shows the row for this mana and the gold it became, or hides it when there is nothing to show.
    /// The gold was already credited when the popup opened; this only lists it.
    /// </summary>
    public bool Ctr(int mana, double_quelm gold)
    {
        if (gold < 1)
        {
            Obj.SetActive(false);
            return false;
        }
        Obj.SetActive(true);
        CancelCall(nameof(DelayedShow));
        CallLater(nameof(DelayedShow), TimeDelay);
        IconMana?.Obj.SetActive(false);
        Icon?.Obj.SetActive(false);
        TextNumber?.Obj.SetActive(false);
        if (TextMana != null) TextMana.Text = AmountTag + mana.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (TextNumber != null) TextNumber.Text = AmountTag + gold.print(false);
        return true;
    }

    protected override void DelayedShow()
    {
        IconMana?.Obj.SetActive(true);
        Icon?.Obj.SetActive(true);
        TextNumber?.Obj.SetActive(true);
        PopIn();
    }
}
