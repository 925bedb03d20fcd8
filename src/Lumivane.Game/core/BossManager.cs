using System.Collections;
using System.Globalization;
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// The persistent root of the game: creates the shared services and the live database, owns the
/// active save slot and the debounced save, counts play time and keeps the option flags.
/// </summary>
public class BossManager : Behaviour
{
    public static BossManager? sharedBossManager;

    /// <summary>The live database; the same object as <see cref="PlayerDatabase.SharedPlayerDatabase"/>.</summary>
    public PlayerDatabase playerDatabase = null!;

    /// <summary>The open popups, oldest first; the last entry is the top one.</summary>
    public List<PopupParent> OpenedPopup = new();

    /// <summary>Every fixed-text label that has started, so the loading overlay can refresh them.</summary>
    public List<TextLanguageTranslator> ArrayTextLanguage = new();

    /// <summary>Actions run when the game speed changes.</summary>
    public List<Action> FunctionsGameSpeed = new();

    /// <summary>Cache of the "GameSpeed" entry; 0 = not loaded yet.</summary>
    public int SavedGameSpeed;

    /// <summary>Seconds until the pending save; above 0 = a save is pending.</summary>
    public float timerSaveGame;

    /// <summary>The slot whose file a save writes.</summary>
    public int activeSlot;

    public string storedSceneName = "";

    public int loopcount;

    /// <summary>Seconds of game time between play-time ticks.</summary>
    const float PlayTimeStep = 1f;

    /// <summary>Half a second: requests within it merge into one write.</summary>
    const float SaveDelay = 0.5f;

    protected override void Awake()
    {
        if (ServiceInstance.IsLive(sharedBossManager) && sharedBossManager != this)
        {
            // a second root only re-runs the start step of the live one
            sharedBossManager!.RunStartStep();
            return;
        }
        sharedBossManager = this;
        SetUp();

        if (Prefs.GetInt("CtrsVolumes") == 0)
        {
            SoundManager.setMusicVolume(0.3f);
            SoundManager.setSFXVolume(1.0f);
            Prefs.SetInt("CtrsVolumes", 1);
        }
    }

    void SetUp()
    {
        OpenedPopup = new List<PopupParent>();
        ArrayTextLanguage = new List<TextLanguageTranslator>();

        // services wake at once, in this order
        Obj.AddComponent<TweenManager>();
        Obj.AddComponent<AssetManager>();
        Obj.AddComponent<SoundManager>();
        Obj.AddComponent<ParticleManager>();
        Obj.AddComponent<StoreOverlayPause>();
        Obj.AddComponent<AchievementManager>();

        playerDatabase = new PlayerDatabase();
        playerDatabase.Ctr();

        // a kill during a write leaves its temp file behind; nothing else ever removes it
        Storage.RemoveStaleTempFiles();
        if (!Tuning.disableLoadGame) LoadGame(0);

        StartRoutine(PlayTimeRoutine());
    }

    protected override void Start()
    {
        if (sharedBossManager != this) return;
        RunStartStep();
    }

    /// <summary>The start step: culture, frame-rate settings, screen sleep and the root's children.</summary>
    public void RunStartStep()
    {
        Log.Info("Boss Manager Start");

        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        PlayerDatabase db = playerDatabase;
        if (db.GetIntSaveObject("DefaultFPSSetter") == 0)
        {
            db.SetSaveObject("DefaultFPSSetter", 1, ObjectSaved.enumCategory.PlayerProgress);
            db.SetSaveObject("VSyncOption", 0, ObjectSaved.enumCategory.PlayerProgress);
            db.SetSaveObject("LimitFPS", 60, ObjectSaved.enumCategory.PlayerProgress);
        }
        AppServices.VSyncCount = db.GetIntSaveObject("VSyncOption");
        int limit = db.GetIntSaveObject("LimitFPS");
        if (limit > 0) AppServices.TargetFrameRate = limit;
        AppServices.ScreenNeverSleeps = true;

        Obj.LocalScale = System.Numerics.Vector3.One;

        for (int i = 0; i < Obj.ChildCount; i++)
        {
            SceneObject child = Obj.GetChild(i);
            if (!child.Name.Contains("Manager", StringComparison.Ordinal)) child.SetActive(false);
        }
    }

    protected override void Update()
    {
        loopcount++;
        if (timerSaveGame > 0)
        {
            timerSaveGame -= GameTime.UnscaledDelta;
            if (timerSaveGame <= 0) WriteSave();
        }
    }

    /// <summary>Requests a save half a second from now; requests made while one is pending merge into it.</summary>
    public static void SaveGame()
    {
        BossManager? root = sharedBossManager;
        if (root == null) return;
        if (root.timerSaveGame > 0) return;
        root.timerSaveGame = SaveDelay;
    }

    /// <summary>
    /// The game is closing: writes the slot at once when a save is pending or anything changed since
    /// the last write (play time counts), so no quit loses progress. True when nothing is left unwritten.
    /// </summary>
    public bool SaveBeforeQuit()
    {
        bool pending = timerSaveGame > 0;
        timerSaveGame = 0;
        if (Tuning.disableSaveGame || playerDatabase == null) return true;
        if (!pending && lastWrittenText != null && SaveLoad.Serialize(playerDatabase) == lastWrittenText) return true;
        return WriteSave();
    }

    bool WriteSave()
    {
        timerSaveGame = 0;
        Log.Info("SaveGame = " + activeSlot.ToString(CultureInfo.InvariantCulture));
        playerDatabase.SetSaveObject("LastPlay", Misc.GetCurrentMinutes(), ObjectSaved.enumCategory.PlayerProgress);
        if (Tuning.disableSaveGame) return true;
        if (!SaveLoad.SaveGame(playerDatabase, SaveLoad.GetFileName(activeSlot), out string? written)) return false;
        lastWrittenText = written;
        return true;
    }

    // What the active slot's file holds since our last write; null = unknown, so a quit writes.
    string? lastWrittenText;

    /// <summary>Loads a slot into the live database and makes it the active slot; a missing slot starts fresh.</summary>
    public void LoadGame(int slot)
    {
        PlayerDatabase? loaded = SaveLoad.LoadGame(SaveLoad.GetFileName(slot));
        activeSlot = slot;
        lastWrittenText = null;
        if (loaded != null)
        {
            playerDatabase.LoadPlayerDatabase(loaded);
            playerDatabase.ResetTemporaryVariables();
        }
        else
        {
            Log.Info("Load failed");
            playerDatabase.ResetDatabase();
            SaveGame();
        }
    }

    /// <summary>A separate database read from a slot's file, for the save-slot previews; none for a missing or damaged file.</summary>
    public PlayerDatabase? GetLoadData(int slot) => GetLoadData(slot, out _);

    /// <summary>
    /// The preview of a slot and what its file holds. A damaged file is only reported: a preview
    /// must not set it aside as loading does, or its card would read as empty.
    /// </summary>
    public PlayerDatabase? GetLoadData(int slot, out SaveLoad.SlotState state)
    {
        string fileName = SaveLoad.GetFileName(slot);
        Log.Info("GetLoadData = " + fileName);
        state = SaveLoad.PeekGame(fileName, out PlayerDatabase? data);
        if (data != null) Log.Info("Load Successfull");
        else if (state == SaveLoad.SlotState.Damaged) Log.Warning("Save slot " + slot.ToString(CultureInfo.InvariantCulture) + " cannot be read; its card shows it as damaged");
        return data;
    }

    /// <summary>Deletes a slot's file; a missing file is not an error.</summary>
    public void DeleteSaveData(int slot)
    {
        string path = SaveLoad.GetFilePath(SaveLoad.GetFileName(slot));
        if (Storage.Exists(path)) Storage.Delete(path);
    }

    public static bool GetOptionSFX() => Prefs.GetInt("OptionSFX") == 0;

    public static bool GetOptionMusic() => Prefs.GetInt("OptionMusic") == 0;

    public static void SetOptionSFX(bool enable) => Prefs.SetInt("OptionSFX", enable ? 0 : 1);

    public static void SetOptionMusic(bool enable)
    {
        Prefs.SetInt("OptionMusic", enable ? 0 : 1);
        SoundManager.setMusicVolume(enable ? 1f : 0f);
    }

    /// <summary>Fades the root in and then loads the named scene.</summary>
    public void ChangeScene(string name)
    {
        storedSceneName = name;
        Obj.FadeIn(0.4f, DelayedChangeScene);
    }

    void DelayedChangeScene() => Misc.ChangeScene(storedSceneName);

    public void hideSpriteRenderer() { }

    IEnumerator PlayTimeRoutine()
    {
        var wait = new WaitSeconds(PlayTimeStep);
        while (true)
        {
            yield return wait;
            if (playerDatabase != null) playerDatabase.Playtime++;
        }
    }

    protected override void OnDestroy()
    {
        if (sharedBossManager == this) sharedBossManager = null;
    }
}
