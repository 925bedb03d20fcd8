using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>One leaderboard row: rank, the player's name without its tag, and the time.</summary>
public class PrefabLeaderboardScores : Behaviour
{
    public UIText? TextRank;
    public UIText? TextUsername;
    public UIText? TextScore;
    public SceneObject? myScoreObject;

    public void Ctr(int rank, string username, double score)
    {
        Obj.SetActive(true);
        myScoreObject?.SetActive(false);
        if (TextRank != null) TextRank.Text = "#" + rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (TextUsername != null) TextUsername.Text = CutTag(username);
        if (TextScore != null) TextScore.Text = Misc.TimeFormat(WholeSeconds(score));
    }

    public void ShowMyScores() => myScoreObject?.SetActive(true);

    /// <summary>The name before its first "#"; a name without one, or starting with it, stays whole.</summary>
    public static string CutTag(string? username)
    {
        if (string.IsNullOrEmpty(username)) return "";
        int tag = username.IndexOf('#');
        return tag > 0 ? username.Substring(0, tag) : username;
    }

    // Fraction dropped; a score outside the int range (or not a number) is clamped rather than wrapped.
    private static int WholeSeconds(double score)
    {
        if (double.IsNaN(score) || score <= 0) return 0;
        return score >= int.MaxValue ? int.MaxValue : (int)score;
    }
}
