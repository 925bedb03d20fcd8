/*
 * Shows the achievements screen and turns achievement field names into readable titles. The popup
 * takes the game-services client in Awake and listens for its request event, so a request runs
 * ShowPopup, which opens the popup and then RefreshUI. RefreshUI asks the client about each row's
 * Id, passes the answer to the row's SetUnlocked and writes the total into the title. OnDestroy
 * undoes both the subscription and the shared reference.
 */
using System.Globalization;
using System.Text;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The achievements screen: every achievement with whether the game-services client holds it unlocked.
/// It opens when the client is asked for its achievements screen.
/// </summary>
public class PopupAchievement : PopupParent
{
    public static PopupAchievement? SharedPopupAchievement;

    public UIText? TextTitle;
    public List<PrefabAchievementRow> ArrayRows = new();

    private GameServicesClient? client;

    protected override void Awake()
    {
        SharedPopupAchievement = this;
        // Kept in a field so that OnDestroy unsubscribes from the same object Awake subscribed to.
        // With no host it stays null and RefreshUI shows the rows as locked.
        client = GameHost.Current?.GameServices;
        if (client != null) client.AchievementsUIRequested += ShowPopup;
    }

    protected override void OnDestroy()
    {
        if (client != null) client.AchievementsUIRequested -= ShowPopup;
        // Cleared only while it still points here, so a newer popup that has already registered
        // itself keeps its reference.
        if (SharedPopupAchievement == this) SharedPopupAchievement = null;
    }

    public override void ShowPopup()
    {
        base.ShowPopup();
        RefreshUI();
    }

    public void RefreshUI()
    {
        int unlocked = 0;
        for (int i = 0; i < ArrayRows.Count; i++)
        {
            // Without a client the row counts as locked, so the title reads 0 out of the row
            // count.
            bool on = client != null && client.IsUnlocked(ArrayRows[i].Id);
            ArrayRows[i].SetUnlocked(on);
            if (on) unlocked++;
        }
        if (TextTitle != null)
            TextTitle.Text = "Achievements  " + unlocked.ToString(CultureInfo.InvariantCulture) + "/" + ArrayRows.Count.ToString(CultureInfo.InvariantCulture);
    }

    public override void ButtonClick(string what)
    {
        switch (what)
        {
            case "ButtonClose":
            case "black":
                HidePopup();
                SoundManager.PlaySFXBack();
                break;
        }
    }

    // Words the field names write without their apostrophe.
    private static readonly (string Word, string Shown)[] Contractions =
    {
        ("Ive", "I’ve"), ("Dont", "Don’t"), ("Youre", "You’re"), ("Its", "It’s"),
    };

    /// <summary>The shown name of an achievement's field name: "LVM_Dont_Forget_Taxes" → "Don’t Forget Taxes".</summary>
    public static string DisplayName(string key)
    {
        string body = key.StartsWith("LVM_", StringComparison.Ordinal) ? key.Substring(4) : key;
        // Underscores turn into spaces of the same length and a contraction adds one character, so
        // the extra 4 spares most names a regrow; it is no limit.
        var sb = new StringBuilder(body.Length + 4);
        // Empty pieces are dropped, so a doubled or trailing underscore adds no extra space.
        foreach (string word in body.Split('_', StringSplitOptions.RemoveEmptyEntries))
        {
            if (sb.Length > 0) sb.Append(' ');
            string shown = word;
            foreach (var (w, s) in Contractions)
                if (string.Equals(word, w, StringComparison.Ordinal)) shown = s;
            sb.Append(shown);
        }
        return sb.ToString();
    }
}

/// <summary>One line of the achievements screen.</summary>
public class PrefabAchievementRow : Behaviour
{
    public string Id = "";
    public UIImage? Icon;
    public UIText? TextName;
    public UIText? TextState;

    static readonly Color On = Misc.GetColor(240, 200, 96, 1);
    static readonly Color Off = Misc.GetColor(96, 90, 110, 1);
    static readonly Color NameOn = Misc.GetColor(236, 232, 220, 1);
    static readonly Color NameOff = Misc.GetColor(150, 144, 164, 1);

    /// <summary>
    /// Called by RefreshUI for each row; parts left null are skipped.
    /// </summary>
    public void SetUnlocked(bool unlocked)
    {
        if (Icon != null) Icon.Color = unlocked ? On : Off;
        if (TextName != null) TextName.Color = unlocked ? NameOn : NameOff;
        if (TextState != null)
        {
            TextState.Text = unlocked ? "Unlocked" : "Locked";
            TextState.Color = unlocked ? On : NameOff;
        }
    }
}
