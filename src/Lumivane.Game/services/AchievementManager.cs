/*
 * Turns in-game unlocks into requests to the game-services client and remembers the answered ones
 * as flags in the save slot. The database's hook, set in Awake, passes a field name through
 * GetIdentifier to UnlockAchievement, which sends one request; two seconds after Start,
 * ResendAchievements walks the slot's Achievement entries and sends what is left as one batch.
 * Both paths share awaitingAnswer, so an identifier has one open request at a time, and both write
 * the sent flag only from a successful answer. Sign-in begins in Start, and either path sends
 * nothing while signed out.
 */
using Lumivane.Host;

namespace Lumivane.Game;

/// <summary>
/// Reports the 38 achievements to the game-services client, each at most once per save slot and
/// only while the player is signed in; opens the client's achievement list.
/// </summary>
public sealed class AchievementManager : Behaviour
{
    /// <summary>
    /// Set in Awake and read by the static UnlockAchievement, which needs the instance for its
    /// awaitingAnswer set.
    /// </summary>
    public static AchievementManager? sharedAchievementManager;

    // Identifiers of the game's entry in the game service, in declaration order.
    public static readonly string LVM_First_Step = "LVM-ACHIEVEMENT-01";
    /// <summary>
    /// The field names in this block are lookup keys too: AllAchievements takes them through nameof
    /// and GetIdentifier compares them with the text the database hands over, so a rename here must
    /// be matched there. The block must also stay above AllAchievements, because static
    /// initialisers run in textual order and the table would otherwise be filled with null
    /// identifiers.
    /// </summary>
    public static readonly string LVM_Another_Path = "LVM-ACHIEVEMENT-02";
    public static readonly string LVM_Decent_Income = "LVM-ACHIEVEMENT-03";
    public static readonly string LVM_Decent_Learning = "LVM-ACHIEVEMENT-04";
    public static readonly string LVM_Decent_Mining = "LVM-ACHIEVEMENT-05";
    public static readonly string LVM_I_Did_Try = "LVM-ACHIEVEMENT-06";
    public static readonly string LVM_That_Goes_Fast = "LVM-ACHIEVEMENT-07";
    public static readonly string LVM_Peace_In_Our_Time = "LVM-ACHIEVEMENT-08";
    public static readonly string LVM_I_Can_Do_This_All_Day = "LVM-ACHIEVEMENT-09";
    public static readonly string LVM_On_Your_Left = "LVM-ACHIEVEMENT-10";
    public static readonly string LVM_Billionaire_Philanthropist = "LVM-ACHIEVEMENT-11";
    public static readonly string LVM_Not_In_My_Watch = "LVM-ACHIEVEMENT-12";
    public static readonly string LVM_Ive_Come_To_Bargain = "LVM-ACHIEVEMENT-13";
    public static readonly string LVM_We_Dont_Do_That_Here = "LVM-ACHIEVEMENT-14";
    public static readonly string LVM_It_Takes_A_Moment = "LVM-ACHIEVEMENT-15";
    public static readonly string LVM_Really_Now = "LVM-ACHIEVEMENT-16";
    public static readonly string LVM_Gotta_Go_Fast = "LVM-ACHIEVEMENT-17";
    public static readonly string LVM_Its_Fire_Burning = "LVM-ACHIEVEMENT-18";
    public static readonly string LVM_Eleganto = "LVM-ACHIEVEMENT-19";
    public static readonly string LVM_Too_Close = "LVM-ACHIEVEMENT-20";
    public static readonly string LVM_Machine_Gun_Punch = "LVM-ACHIEVEMENT-21";
    public static readonly string LVM_Sky_Is_The_Limit = "LVM-ACHIEVEMENT-22";
    public static readonly string LVM_Ocean_Is_The_Limit = "LVM-ACHIEVEMENT-23";
    public static readonly string LVM_I_Understood_That_Reference = "LVM-ACHIEVEMENT-24";
    public static readonly string LVM_Dont_Forget_Taxes = "LVM-ACHIEVEMENT-25";
    public static readonly string LVM_Love_Yourself = "LVM-ACHIEVEMENT-26";
    public static readonly string LVM_Shiny_Gems_Is_Shiny = "LVM-ACHIEVEMENT-27";
    public static readonly string LVM_Maximum_Effort = "LVM-ACHIEVEMENT-28";
    public static readonly string LVM_Extraordinarily_Humble = "LVM-ACHIEVEMENT-29";
    public static readonly string LVM_Box_Of_Chocolate = "LVM-ACHIEVEMENT-30";
    public static readonly string LVM_You_Is_Important = "LVM-ACHIEVEMENT-31";
    public static readonly string LVM_Seize_The_Day_Boys = "LVM-ACHIEVEMENT-32";
    public static readonly string LVM_Just_Keep_Swimming = "LVM-ACHIEVEMENT-33";
    public static readonly string LVM_Part_Of_The_Journey_Is_The_End = "LVM-ACHIEVEMENT-34";
    public static readonly string LVM_I_Am_The_Best = "LVM-ACHIEVEMENT-35";
    public static readonly string LVM_Nice_Try = "LVM-ACHIEVEMENT-36";
    public static readonly string LVM_Boom_Youre_Looking_For_This = "LVM-ACHIEVEMENT-37";
    public static readonly string LVM_Why_So_Serious = "LVM-ACHIEVEMENT-38";

    /// <summary>Every achievement as (field name, identifier), in declaration order.</summary>
    public static readonly (string Key, string Id)[] AllAchievements =
    {
        (nameof(LVM_First_Step), LVM_First_Step),
        (nameof(LVM_Another_Path), LVM_Another_Path),
        (nameof(LVM_Decent_Income), LVM_Decent_Income),
        (nameof(LVM_Decent_Learning), LVM_Decent_Learning),
        (nameof(LVM_Decent_Mining), LVM_Decent_Mining),
        (nameof(LVM_I_Did_Try), LVM_I_Did_Try),
        (nameof(LVM_That_Goes_Fast), LVM_That_Goes_Fast),
        (nameof(LVM_Peace_In_Our_Time), LVM_Peace_In_Our_Time),
        (nameof(LVM_I_Can_Do_This_All_Day), LVM_I_Can_Do_This_All_Day),
        (nameof(LVM_On_Your_Left), LVM_On_Your_Left),
        (nameof(LVM_Billionaire_Philanthropist), LVM_Billionaire_Philanthropist),
        (nameof(LVM_Not_In_My_Watch), LVM_Not_In_My_Watch),
        (nameof(LVM_Ive_Come_To_Bargain), LVM_Ive_Come_To_Bargain),
        (nameof(LVM_We_Dont_Do_That_Here), LVM_We_Dont_Do_That_Here),
        (nameof(LVM_It_Takes_A_Moment), LVM_It_Takes_A_Moment),
        (nameof(LVM_Really_Now), LVM_Really_Now),
        (nameof(LVM_Gotta_Go_Fast), LVM_Gotta_Go_Fast),
        (nameof(LVM_Its_Fire_Burning), LVM_Its_Fire_Burning),
        (nameof(LVM_Eleganto), LVM_Eleganto),
        (nameof(LVM_Too_Close), LVM_Too_Close),
        (nameof(LVM_Machine_Gun_Punch), LVM_Machine_Gun_Punch),
        (nameof(LVM_Sky_Is_The_Limit), LVM_Sky_Is_The_Limit),
        (nameof(LVM_Ocean_Is_The_Limit), LVM_Ocean_Is_The_Limit),
        (nameof(LVM_I_Understood_That_Reference), LVM_I_Understood_That_Reference),
        (nameof(LVM_Dont_Forget_Taxes), LVM_Dont_Forget_Taxes),
        (nameof(LVM_Love_Yourself), LVM_Love_Yourself),
        (nameof(LVM_Shiny_Gems_Is_Shiny), LVM_Shiny_Gems_Is_Shiny),
        (nameof(LVM_Maximum_Effort), LVM_Maximum_Effort),
        (nameof(LVM_Extraordinarily_Humble), LVM_Extraordinarily_Humble),
        (nameof(LVM_Box_Of_Chocolate), LVM_Box_Of_Chocolate),
        (nameof(LVM_You_Is_Important), LVM_You_Is_Important),
        (nameof(LVM_Seize_The_Day_Boys), LVM_Seize_The_Day_Boys),
        (nameof(LVM_Just_Keep_Swimming), LVM_Just_Keep_Swimming),
        (nameof(LVM_Part_Of_The_Journey_Is_The_End), LVM_Part_Of_The_Journey_Is_The_End),
        (nameof(LVM_I_Am_The_Best), LVM_I_Am_The_Best),
        (nameof(LVM_Nice_Try), LVM_Nice_Try),
        (nameof(LVM_Boom_Youre_Looking_For_This), LVM_Boom_Youre_Looking_For_This),
        (nameof(LVM_Why_So_Serious), LVM_Why_So_Serious),
    };

    /// <summary>
    /// Appended to an identifier to form the slot's flag key, for example
    /// LVM-ACHIEVEMENT-01_HasSentAA. Flags already saved are found only by this exact text, so
    /// changing it would make sent achievements look unsent.
    /// </summary>
    public const string SentSuffix = "_HasSentAA";

    // Unlocks asked of the client whose answer has not come yet: no second request meanwhile.
    private readonly HashSet<string> awaitingAnswer = new(StringComparer.Ordinal);

    /// <summary>
    /// Keeps a single live manager: a second one destroys itself before it touches the shared field
    /// or the database hook. A shared reference that is no longer live does not block the newcomer,
    /// which then takes over both.
    /// </summary>
    protected override void Awake()
    {
        if (ServiceInstance.IsLive(sharedAchievementManager) && sharedAchievementManager != this)
        {
            Obj.Destroy();
            return;
        }
        sharedAchievementManager = this;
        // The database's own unlock points name achievements by field name.
        PlayerDatabase.AchievementUnlocked = key => UnlockAchievement(GetIdentifier(key));
    }

    /// <summary>
    /// The identity check matters for the duplicate that Awake destroys: its OnDestroy must not
    /// remove the hook that belongs to the manager still running.
    /// </summary>
    protected override void OnDestroy()
    {
        if (sharedAchievementManager == this) PlayerDatabase.AchievementUnlocked = null;
    }

    /// <summary>
    /// The sign-in callback only logs; later code asks GameServices.IsSignedIn for itself rather
    /// than relying on a result kept here.
    /// </summary>
    protected override void Start()
    {
        Log.Info("Achievement Manager START !!");
        GameServices.Activate();
        GameServices.Authenticate(success =>
        {
            if (success) Log.Info("Signed in to the game service");
            else Log.Error("Sign-in to the game service failed");
        });
        // The delay leaves the sign-in some time to be answered but does not wait for it, which is
        // why ResendAchievements checks the signed-in state again. The method is found by name, so
        // nameof keeps a rename in step.
        CallLater(nameof(ResendAchievements), 2f);
    }

    /// <summary>The identifier of an achievement's field name; any other text is taken as an identifier.</summary>
    public static string GetIdentifier(string keyOrId)
    {
        // A linear, case-sensitive search: "LVM_Eleganto" gives "LVM-ACHIEVEMENT-19", while
        // "LVM-ACHIEVEMENT-19" matches no key and comes back unchanged. Callers may therefore pass
        // either form.
        foreach (var (key, id) in AllAchievements)
            if (string.Equals(key, keyOrId, StringComparison.Ordinal))
                return id;
        return keyOrId;
    }

    /// <summary>Sends an unlock unless this slot already recorded it; signed out, nothing is recorded.</summary>
    public static void UnlockAchievement(string? whatID)
    {
        if (string.IsNullOrEmpty(whatID)) return;
        var manager = sharedAchievementManager;
        var db = PlayerDatabase.SharedPlayerDatabase;
        if (db == null)
        {
            Log.Warning("UnlockAchievement without a save slot: " + whatID);
            return;
        }

        // The flag is checked before the sign-in state, so an achievement already sent is reported
        // as such even when the player is signed out.
        string key = whatID + SentSuffix;
        if (db.GetIntSaveObject(key) > 0)
        {
            Log.Info("UnlockAchievement Already Sent ; " + whatID);
            return;
        }
        if (!GameServices.IsSignedIn)
        {
            Log.Warning("User is not signed in.");
            return;
        }
        // Add returns false when the identifier is already waiting, which drops a repeated call
        // made before the answer. This must remain the last check before the request: only the
        // answer's callback removes the identifier, so an early return after a successful Add
        // would block it for the rest of this manager's life.
        if (manager == null || !manager.awaitingAnswer.Add(whatID)) return;

        // Recorded only on the client's success, so a failed unlock is tried again by the next call.
        GameServices.UnlockAchievement(whatID, success =>
        {
            // Removed on success and failure alike, since an identifier left in the set could not
            // be requested again.
            manager.awaitingAnswer.Remove(whatID);
            if (success)
            {
                Log.Info("Achievement unlocked!");
                // Here db is the reference captured when the request was made, so the flag goes to
                // that database object even if the shared one has been replaced before the answer
                // arrives.
                db.SetSaveObject(key, 1, ObjectSaved.enumCategory.PlayerProgress);
            }
            else
            {
                Log.Warning("Failed to unlock achievement.");
            }
        });
    }

    // Entries of the Achievement category name achievements still to send; newest first. A slot may
    // hold thousands, so the sent flags are looked up in one index and the client writes once.
    private void ResendAchievements()
    {
        // Collects first and sends afterwards: the loop picks the unsent identifiers and their
        // flag entries, then a single call hands over the whole batch.
        var db = PlayerDatabase.SharedPlayerDatabase;
        if (db == null) return;
        var entries = db.ArrayObjectSaved;
        Dictionary<string, ObjectSaved>? byKey = null;
        var batch = new List<string?>();
        var sentFlags = new Dictionary<string, ObjectSaved>(StringComparer.Ordinal);
        bool warnedSignedOut = false;
        // Walks by index because FlagEntry may append to this same list, which would invalidate a
        // foreach enumerator. Appended entries land above i and are not visited: with 10 entries
        // the walk starts at 9, and a new flag takes index 10.
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (i >= entries.Count) continue;
            var entry = entries[i];
            if (entry == null || entry.category != ObjectSaved.enumCategory.Achievement) continue;
            string whatID = entry.index;
            if (string.IsNullOrEmpty(whatID)) continue;

            // Built at the first entry that needs it, so a slot without Achievement entries skips
            // the pass over the list. From then on FlagEntry keeps it in step with the entries it
            // adds.
            byKey ??= IndexEntries(entries);
            ObjectSaved flag = FlagEntry(entries, byKey, whatID + SentSuffix);
            if (flag.GetInt() > 0)
            {
                Log.Info("UnlockAchievement Already Sent ; " + whatID);
                continue;
            }
            // Continues instead of leaving the loop, so entries already sent are still logged,
            // while the warning appears once rather than once for each entry.
            if (!GameServices.IsSignedIn)
            {
                if (!warnedSignedOut) Log.Warning("User is not signed in.");
                warnedSignedOut = true;
                continue;
            }
            // Skips identifiers that UnlockAchievement is waiting on, and also repeats within the
            // list: if entries 3 and 8 name the same achievement, 8 is queued first and 3 is
            // dropped here.
            if (!awaitingAnswer.Add(whatID)) continue;
            batch.Add(whatID);
            // Keeps the flag entry itself, so an answer can be recorded without another search
            // through the list. Its keys are exactly the identifiers in the batch.
            sentFlags[whatID] = flag;
        }
        if (batch.Count == 0) return;

        // The callback receives one identifier with its own result, so part of a batch can succeed
        // while the rest stays unflagged and may be sent again.
        GameServices.UnlockAchievements(batch, (id, success) =>
        {
            // A null cannot be used as a dictionary key, so it is dropped before the lookup below.
            // That lookup also expects an identifier from this batch and throws for any other.
            if (id == null) return;
            awaitingAnswer.Remove(id);
            if (success)
            {
                Log.Info("Achievement unlocked!");
                sentFlags[id].SetData(1, ObjectSaved.enumCategory.PlayerProgress);
            }
            else
            {
                Log.Warning("Failed to unlock achievement.");
            }
        });
    }

    // The first entry of each key, as the database's own lookup finds it.
    private static Dictionary<string, ObjectSaved> IndexEntries(List<ObjectSaved> entries)
    {
        var byKey = new Dictionary<string, ObjectSaved>(entries.Count, StringComparer.Ordinal);
        // TryAdd leaves an existing key alone, so with the same key at positions 2 and 7 the entry
        // at 2 wins. Null entries and null keys are passed over.
        foreach (var entry in entries)
            if (entry?.index != null) byKey.TryAdd(entry.index, entry);
        return byKey;
    }

    // The flag entry under key; a key not yet present gets an empty entry, as a read of the database does.
    private static ObjectSaved FlagEntry(List<ObjectSaved> entries, Dictionary<string, ObjectSaved> byKey, string key)
    {
        // A created entry goes into both the list and the index. Without the index, a second
        // request for the same key would append a duplicate; without the list, the flag would not
        // be among the slot's entries.
        if (byKey.TryGetValue(key, out var found)) return found;
        var created = new ObjectSaved { index = key, data = "", DataType = ObjectSaved.TypeString, category = ObjectSaved.enumCategory.None };
        entries.Add(created);
        byKey.Add(key, created);
        return created;
    }

    /// <summary>
    /// When signed out it starts the manual sign-in, then asks for the list in either case without
    /// waiting for ProcessAuthentication.
    /// </summary>
    public void ShowAchievementUI()
    {
        Log.Info("ShowAchievementUI");
        if (!GameServices.IsSignedIn) OnSignInButtonClicked();
        GameServices.ShowAchievementsUI();
    }

    public void OnSignInButtonClicked()
    {
        GameServices.ManuallyAuthenticate(ProcessAuthentication);
    }

    /// <summary>
    /// Receives the result of the manual sign-in; any status other than Success is logged and ends
    /// here, so the server-side access request is made only for a signed-in player.
    /// </summary>
    public void ProcessAuthentication(SignInStatus status)
    {
        if (status != SignInStatus.Success)
        {
            Log.Error("Sign-in to the game service failed: " + status);
            return;
        }
        // The access code is not used by this game.
        GameServices.RequestServerSideAccess(false, _ => { });
    }
}
