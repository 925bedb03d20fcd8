/*
 * Keeps the leaderboard's rows in a list whose position is the rank less one, and fills them with
 * scores. Awake collects the rows already under the holder and closes the dialog; later rows are
 * appended by NewRow from the template. ShowScores and ShowPlayerScores each fill a single row and
 * leave the others as they were, so HideFirst has to run before a new ranking replaces an old one.
 */
using System.Numerics;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>The leaderboard dialog: ranked rows and a row of the player's own entry.</summary>
public class HolderLeaderboard : PopupParent
{
    public static HolderLeaderboard? SharedHolderLeaderboard;

    /// <summary>Template that new rows are built from when the list grows.</summary>
    public const string RowTemplate = "PrefabLeaderboardScores";

    public SceneObject? HolderLeaderboardScores;
    public List<PrefabLeaderboardScores> ArrayPrefabLeaderboardScores = new();
    public PrefabLeaderboardScores? PrefabScorePlayer;

    protected override void Awake()
    {
        SharedHolderLeaderboard = this;
        // Rows are listed in child order, so the holder's first row serves rank 1; children
        // without the row component take no rank.
        ArrayPrefabLeaderboardScores.Clear();
        if (HolderLeaderboardScores != null)
        {
            for (int i = 0; i < HolderLeaderboardScores.ChildCount; i++)
            {
                var row = HolderLeaderboardScores.GetChild(i).GetComponent<PrefabLeaderboardScores>();
                if (row != null) ArrayPrefabLeaderboardScores.Add(row);
            }
        }
        IsActive = false;
        Obj.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A later instance may have registered itself by now, and its reference must survive this
        // one's removal.
        if (SharedHolderLeaderboard == this) SharedHolderLeaderboard = null;
    }

    public override void ButtonClick(string what)
    {
        switch (what)
        {
            case "ButtonLeaderboard":
                ShowPopup();
                SoundManager.PlaySFXClick();
                break;
            case "black":
            case "ButtonClose":
                HidePopup();
                SoundManager.PlaySFXBack();
                break;
        }
    }

    public override void ShowPopup() => base.ShowPopup();

    /// <summary>Shows the entry on the row of its rank, growing the rows as far as the rank needs.</summary>
    public void ShowScores(int rank, string playerName, double score)
    {
        if (rank < 1)
        {
            Log.Warning("Leaderboard rank " + rank.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has no row");
            return;
        }
        Obj.SetActive(true);
        // With 3 rows and rank 5, two rows are added and index 4 is filled; index 3 stays hidden
        // until rank 4 arrives.
        while (ArrayPrefabLeaderboardScores.Count < rank)
        {
            var grown = NewRow();
            // Without a new row the count stays below the rank, so going on would loop forever.
            if (grown == null) return;
            grown.Obj.SetActive(false);
        }
        ArrayPrefabLeaderboardScores[rank - 1].Ctr(rank, playerName, score);
    }

    public void ShowPlayerScores(int rank, string playerName, double score)
    {
        Obj.SetActive(true);
        if (PrefabScorePlayer == null) return;
        PrefabScorePlayer.Ctr(rank, playerName, score);
        PrefabScorePlayer.ShowMyScores();
    }

    public void HideFirst()
    {
        for (int i = 0; i < ArrayPrefabLeaderboardScores.Count; i++)
            ArrayPrefabLeaderboardScores[i].Obj.SetActive(false);
        PrefabScorePlayer?.Obj.SetActive(false);
    }

    /// <summary>The first hidden row, else a new one appended under the holder.</summary>
    public PrefabLeaderboardScores? GetInactivePrefabLeaderboardScores()
    {
        // The row is not reserved: until the caller activates it, the next call returns the same
        // one.
        for (int i = 0; i < ArrayPrefabLeaderboardScores.Count; i++)
            if (!ArrayPrefabLeaderboardScores[i].Obj.ActiveSelf)
                return ArrayPrefabLeaderboardScores[i];
        return NewRow();
    }

    private PrefabLeaderboardScores? NewRow()
    {
        if (HolderLeaderboardScores == null) return null;
        var obj = Templates.Instantiate(RowTemplate, HolderLeaderboardScores);
        var row = obj?.GetComponent<PrefabLeaderboardScores>();
        if (obj == null || row == null) return null;
        obj.LocalPosition = Vector3.Zero;
        obj.LocalScale = Vector3.One;
        // ShowScores relies on this append, both to end its loop and to keep rank and position in
        // step.
        ArrayPrefabLeaderboardScores.Add(row);
        return row;
    }
}
