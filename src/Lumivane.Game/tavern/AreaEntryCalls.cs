using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// What the area wipes call in the tavern and title controllers. The tavern HUD, the tavern controller's
/// music, zoom and tree refresh, and the title music belong to those controllers: each sets its hook when
/// it wakes. Until then the music falls back to the area's track and the rest does nothing, so a wipe
/// never waits on them.
/// </summary>
public static class AreaEntryCalls
{
    public const string TavernMusic = "Music/TavernLoop";
    public const string TitleMusic = "Music/TitleMusic";

    /// <summary>The tavern HUD's refresh (HolderTopLeft.RefreshUI).</summary>
    public static Action? OnRefreshTavernHud;

    /// <summary>The tavern's music and saved panel positions (EngineTavern.PlayBGMMusic).</summary>
    public static Action? OnTavernPlayBGMMusic;

    /// <summary>The tavern's saved zoom (EngineTavern.ReloadZoom).</summary>
    public static Action? OnTavernReloadZoom;

    /// <summary>The skill tree's redraw (EngineTavern.RefreshSkillTree).</summary>
    public static Action? OnTavernRefreshSkillTree;

    /// <summary>The title's music (EngineTitle.PlayBGMMusic).</summary>
    public static Action? OnTitlePlayBGMMusic;

    public static void RefreshTavernHud() => OnRefreshTavernHud?.Invoke();

    public static void TavernPlayBGMMusic()
    {
        if (OnTavernPlayBGMMusic != null) OnTavernPlayBGMMusic();
        else SoundManager.playMusic(TavernMusic);
    }

    public static void TavernReloadZoom() => OnTavernReloadZoom?.Invoke();

    public static void TavernRefreshSkillTree() => OnTavernRefreshSkillTree?.Invoke();

    public static void TitlePlayBGMMusic()
    {
        if (OnTitlePlayBGMMusic != null) OnTitlePlayBGMMusic();
        else SoundManager.playMusic(TitleMusic);
    }

    /// <summary>Drops every hook (a new scene installs its own).</summary>
    public static void Clear()
    {
        OnRefreshTavernHud = null;
        OnTavernPlayBGMMusic = null;
        OnTavernReloadZoom = null;
        OnTavernRefreshSkillTree = null;
        OnTitlePlayBGMMusic = null;
    }
}
