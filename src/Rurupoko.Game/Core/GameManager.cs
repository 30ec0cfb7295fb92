/*
 * Keeps the game's progress in public fields that other code reads and changes directly, and moves
 * them to and from a key-value store. Set-up runs through Init, which fills the fields by
 * LoadGameData; until then the lists are empty and indexing them by man number throws. Changes
 * stay in memory until SaveGameData writes the full set or SemiSaveData writes the likes part.
 * Both resets work through the store: they delete keys, reload so that missing keys fall back to
 * defaults, then save. Level, likes cap and collected count are not stored but worked out from the
 * lists on demand.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Storage;
using Rurupoko.Game.Services;

namespace Rurupoko.Game.Core;

/// <summary>
/// The one owner of the player's progress: met and collected men, the room's visitors, likes,
/// items, tutorial progress and a few timers. Loaded from the save store once at set-up and
/// written back whenever a screen asks for a save; there is no save on exit.
/// </summary>
public sealed class GameManager : SingletonBehaviour<GameManager>
{
    /// <summary>
    /// Marks a man as never met. It shares the list with real counts, so code that tests for a
    /// count above 0 must rule this value out as well.
    /// </summary>
    public const int MENSCOUNT_NON_DEAI = 1000;
    public const int MENSCOUNT_MAX = 99;
    public const int SAVE_MARGINE_TIME = 1;
    /// <summary>
    /// Man number for a room entry that belongs to none of the men; it lies outside 0 to 29, so
    /// MensCountInRoom matches it for no real man.
    /// </summary>
    public const int KAKO = 999;
    public const int MENS_MAX = (int)MENSNO.MENS_MAX;

    /// <summary>Preference: 1 once the opening story has been shown.</summary>
    public const string OPENING_PREF = "OPENING";

    // Saved fields, in declared order.
    public int missMachingCnt;
    public int iine;
    public int playerExp;
    /// <summary>
    /// Indexed by man number: 1000 is never met, 0 is met but not collected, and other positive
    /// values are collected.
    /// </summary>
    public List<int> mensList = new();
    /// <summary>
    /// Parallel to mensList; 0 means a collected man still counts as new.
    /// </summary>
    public List<int> newMensList = new();
    /// <summary>
    /// Z carries the man number as a float. The length of the list also sets the likes cap.
    /// </summary>
    public List<Vector3> roomMens = new();
    public int haveCosmetic;
    public bool haveBook;
    public bool haveYogaMat;
    public int haveMacaron;
    public DateTime lastShowReviewTime;
    public DateTime lastGetIineTime;
    public int comboCounter;
    public int tipsCounter;
    public int missCounter;
    public List<int> tutorialList = new();

    // Not saved.
    public bool showedMyInter;
    public int machingMensNo;
    public DateTime lastSaveTime;
    public bool getFlg;
    public bool firstMeetFlg;
    /// <summary>
    /// Working copy of LevelTable that getNowLevel reads. Its size must be at least that of
    /// LevelTable, or the copy in the constructor throws.
    /// </summary>
    public int[] table = new int[16];

    private SaveStore Store => Engine.Save;

    /// <summary>The collected count needed for each level.</summary>
    public static readonly int[] LevelTable = { 0, 1, 2, 3, 4, 6, 8, 10, 12, 14, 16, 18, 20, 22, 25, 28 };

    public GameManager()
    {
        // Filled at creation, so a first access that runs Init before the creation hook finds them.
        var now = GameEngine.Current.Clock.Now;
        lastSaveTime = now;
        lastGetIineTime = now;
        LevelTable.CopyTo(table, 0);
    }

    protected override void Init()
    {
        base.Init();
        Engine.TargetFrameRate = 60;
        Engine.BackButtonQuits = true;
        var util = MyUtility.Instance;
        // Test mode has to be settled before the next line, which turns logging off for every run
        // outside it.
        if (Engine.Platform.System.IsEditor && util != null) util.isTestMode = true;
        if (util == null || !util.isTestMode) Engine.Log.Enabled = false;
        LoadGameData();
        // Unsaved progress lives only in this component, so its node must outlast screen changes.
        Node.KeepAcrossSceneLoads();
    }

    // ---- load and save -----------------------------------------------------------------------

    public void LoadGameData()
    {
        var s = Store;
        // A stored list shorter than MENS_MAX is padded with "never met", so that each man number
        // is a valid index.
        if (s.TryGetIntList("MENS", out var mens))
        {
            while (mens.Count < MENS_MAX) mens.Add(MENSCOUNT_NON_DEAI);
            mensList = mens;
        }
        else
        {
            mensList = new List<int>(MENS_MAX);
            for (int i = 0; i < MENS_MAX; i++) mensList.Add(MENSCOUNT_NON_DEAI);
            // A new game starts with this man met but not collected, so the collected count and
            // the level both begin at 0.
            mensList[(int)MENSNO.HAKASE] = 0;
        }

        if (s.TryGetIntList("NEWMENS", out var news))
        {
            while (news.Count < MENS_MAX) news.Add(0);
            newMensList = news;
        }
        else newMensList = Zeros(MENS_MAX);

        playerExp = Int("EXP", 0);
        // The default holds one entry with no real man, which gives a cap of 5 * 1 + 45 = 50
        // likes, the same as the default for IINE below.
        roomMens = s.TryGetVector3List("ROOM_MENS", out var room) ? room : new List<Vector3> { new(0, 1, KAKO) };
        haveCosmetic = Int("COSME", 1);
        haveMacaron = Int("MACARON", 2);
        haveBook = Bool("BOOK", false);
        haveYogaMat = Bool("MAT", false);
        missMachingCnt = Int("MISS", 0);
        iine = Int("IINE", 50);
        // Zero ticks is the earliest date there is, so time measured from it comes out as very
        // long ago.
        lastShowReviewTime = Date("LAST_SHOWREVIEW", new DateTime(0));
        lastGetIineTime = Date("LAST_GETIINE", Engine.Clock.Now);
        comboCounter = Int("COMBO", 0);
        tipsCounter = Int("TIPS", 0);
        missCounter = Int("MISS_BT", 0);

        if (s.TryGetIntList("TUTORIAL", out var tut))
        {
            while (tut.Count < (int)TUTORIAL.MAX) tut.Add(0);
            tutorialList = tut;
        }
        else tutorialList = Zeros((int)TUTORIAL.MAX);
    }

    /// <summary>
    /// Keys and types must match those in LoadGameData. A new saved field needs its line in both
    /// methods, and its key in ResetGameData if a reset should clear it.
    /// </summary>
    public void SaveGameData()
    {
        var s = Store;
        s.SetIntList("MENS", mensList);
        s.SetIntList("NEWMENS", newMensList);
        s.SetVector3List("ROOM_MENS", roomMens);
        s.SetInt("EXP", playerExp);
        s.SetInt("COSME", haveCosmetic);
        s.SetInt("MACARON", haveMacaron);
        s.SetBool("BOOK", haveBook);
        s.SetBool("MAT", haveYogaMat);
        s.SetInt("MISS", missMachingCnt);
        s.SetInt("IINE", iine);
        s.SetDateTime("LAST_GETIINE", lastGetIineTime);
        s.SetDateTime("LAST_SHOWREVIEW", lastShowReviewTime);
        s.SetInt("COMBO", comboCounter);
        s.SetInt("TIPS", tipsCounter);
        s.SetInt("MISS_BT", missCounter);
        s.SetIntList("TUTORIAL", tutorialList);
        s.Flush();
    }

    /// <summary>Writes the likes and their timer, at most once per second; a request inside that second is dropped.</summary>
    public void SemiSaveData()
    {
        var now = Engine.Clock.Now;
        // The limit is inclusive: a request exactly one second after the last write is still
        // dropped. The constructor also sets lastSaveTime, so requests in the first second after
        // creation are dropped too. SaveGameData neither checks nor moves this time.
        if (lastSaveTime.AddSeconds(SAVE_MARGINE_TIME) >= now) return;
        lastSaveTime = now;
        var s = Store;
        s.SetInt("MISS", missMachingCnt);
        s.SetInt("IINE", iine);
        s.SetDateTime("LAST_GETIINE", lastGetIineTime);
        s.Flush();
    }

    /// <summary>Wipes the progress (the count of consecutive collected offers survives) and stores the defaults at once.</summary>
    public void ResetGameData()
    {
        // "MISS" is left out on purpose of the reload below, which then reads its last stored
        // value back, not a newer unsaved one.
        string[] keys = { "MENS", "NEWMENS", "ROOM_MENS", "EXP", "COSME", "MACARON", "BOOK", "MAT", "IINE", "LAST_GETIINE", "LAST_SHOWREVIEW", "COMBO", "TIPS", "TUTORIAL", "MISS_BT" };
        foreach (var k in keys) Store.DeleteKey(k);
        Engine.Preferences.SetInt(OPENING_PREF, 0);
        Engine.Preferences.Flush();
        // Must follow the deletions: with the keys gone, loading puts the defaults into the
        // fields, and saving then writes them out.
        LoadGameData();
        SaveGameData();
    }

    public void ResetTutorialData()
    {
        Store.DeleteKey("TIPS");
        Store.DeleteKey("TUTORIAL");
        // Reloads all saved fields, not just the tutorial ones, so other changes not yet saved
        // fall back to their stored values.
        LoadGameData();
        SaveGameData();
    }

    // ---- derived values -----------------------------------------------------------------------

    public int CheckMensCount(int mensNo) => mensList[mensNo];
    public void SetMensCount(int mensNo, int count) => mensList[mensNo] = count;
    /// <summary>
    /// Expects a man already met: adding to 1000 gives 1001, which would pass as collected.
    /// </summary>
    public void plusMensCount(int mensNo) => mensList[mensNo]++;
    public int getTutorialData(int slot) => tutorialList[slot];
    public void setTutorialData(int slot, int value) => tutorialList[slot] = value;
    public int getTutorialData(TUTORIAL slot) => tutorialList[(int)slot];
    public void setTutorialData(TUTORIAL slot, int value) => tutorialList[(int)slot] = value;

    /// <summary>Collected men: every entry above 0 that is not "never met".</summary>
    public int getMensZukanCount()
    {
        int n = 0;
        for (int i = 0; i < mensList.Count; i++)
            if (mensList[i] > 0 && mensList[i] != MENSCOUNT_NON_DEAI) n++;
        return n;
    }

    /// <summary>
    /// The level is the last index whose threshold is reached. With 9 collected, the threshold 8 at
    /// index 6 passes and 10 at index 7 stops the loop, giving level 6. The thresholds must rise,
    /// and from 28 collected on the level stays 15.
    /// </summary>
    public int getNowLevel()
    {
        int collected = getMensZukanCount();
        int level = 0;
        for (int i = 0; i < table.Length && collected >= table[i]; i++) level = i;
        return level;
    }

    /// <summary>
    /// One man can fill several room entries, and each of them counts.
    /// </summary>
    public int MensCountInRoom(int mensNo)
    {
        int n = 0;
        for (int i = 0; i < roomMens.Count; i++) if ((int)roomMens[i].Z == mensNo) n++;
        return n;
    }

    /// <summary>The likes cap: 5 per room entry plus 45, at most 99.</summary>
    public int GetMaxIine() => Math.Min(5 * roomMens.Count + 45, 99);

    /// <summary>
    /// True for a collected man whose entry in newMensList is still 0; a man never met or with
    /// count 0 is not new.
    /// </summary>
    public bool isNewFlgMens(int mensNo)
    {
        int c = mensList[mensNo];
        return c > 0 && c != MENSCOUNT_NON_DEAI && newMensList[mensNo] == 0;
    }

    /// <summary>
    /// Unlike the list accessors above, this accepts any number and answers "over" outside 0 to 29.
    /// </summary>
    public string GetMensName(int mensNo) => mensNo is >= 0 and < MENS_MAX ? MensNames.DisplayNames[mensNo] : "over";

    // ---- store helpers ------------------------------------------------------------------------

    private int Int(string key, int def) => Store.TryGetInt(key, out var v) ? v : def;
    private bool Bool(string key, bool def) => Store.TryGetBool(key, out var v) ? v : def;
    private DateTime Date(string key, DateTime def) => Store.TryGetDateTime(key, out var v) ? v : def;

    private static List<int> Zeros(int n)
    {
        var l = new List<int>(n);
        for (int i = 0; i < n; i++) l.Add(0);
        return l;
    }
}
