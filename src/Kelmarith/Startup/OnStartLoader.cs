using System.Globalization;
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Settings;
using Kelmarith.Storage;
using Kelmarith.Theme;
using ReadWriteData;
using XMLDataLoader;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Startup;

/// <summary>
/// Sits on the first screen and runs start-up once per process: stored settings, the app-wide
/// sound player, the content, the menu guide, and the score records merged with the score file.
/// </summary>
public sealed class OnStartLoader : Behaviour
{
    public const string SoundObjectName = "SoundController";

    /// <summary>Kept beside the score file when it cannot be read, so the progress can still be recovered.</summary>
    public const string DamagedSuffix = DamagedFile.Suffix;

    // Awake, not Start: the screen's other components must find the content ready when they start.
    public override void Awake()
    {
        try { RunStartUp(Engine); }
        catch (Exception e) when (e is FileNotFoundException or System.Xml.XmlException)
        {
            // Without content there is nothing to study; the next opening of this screen tries again.
            Console.Error.WriteLine("kelmarith: start-up stopped: " + e.Message);
        }
    }

    /// <summary>The start-up sequence; does nothing once it has completed in this process.</summary>
    public static void RunStartUp(GameEngine engine)
    {
        if (InitialLoadComplete) return;
        StartUpNotice.Clear();
        UnsavedWork.Clear();
        ReadWriteGameData.HoldSaves(null);
        InializeLoadPrefs();
        if (engine.Services.Settings.SavesHeld)
            StartUpNotice.Add("Your settings file could not be read nor kept aside, so it is left as it is: "
                + "changes to your settings last until you close the app.");
        if (!bOnlyCreateAudioOnce && engine.Scene.Find(SoundObjectName) is { } go)
        {
            engine.KeepAcrossScreens(go);
            goSoundController = go;
            soundController = go.GetComponent<SoundController>();
            globalAudioSource = go.GetComponent<AudioSource>();
            bOnlyCreateAudioOnce = true;
        }
        StartupTrace.Mark("settings");
        // Read on a worker from here on: the content and the score file are read meanwhile, and the first frame
        // does not wait for the database.
        StudyLog.StudyLogs.Open();
        studyDatas = XMLController.BuildStudyData();
        StudyDataCleanUp();
        LoadMenuGuide();
        StartupTrace.Mark("content");
        LoadGameSetData();
        StartupTrace.Mark("score file");
        InitialLoadComplete = true;
    }

    /// <summary>First-run defaults for every setting without a value, then the settings mirror.</summary>
    public static void InializeLoadPrefs()
    {
        // A first run stores nine defaults: one write of the settings file, not nine.
        using var batch = AppServices.Engine?.Services.Settings.Batch();
        var set = gameDataSet;
        int Load(EnumGameSettings key, int fallback)
        {
            if (set.GetPref(key) == 99) set.SetPref(key, fallback);
            return set.GetPref(key);
        }
        GS_SoundsOn = Load(EnumGameSettings.SOUNDS, 1);
        GS_MoveAfterAnswer = Load(EnumGameSettings.MOVEAFTER, 1);
        GS_FlashAutoMove = Load(EnumGameSettings.FLASHAUTOMOVE, 0);
        GS_QuizAutoMove = Load(EnumGameSettings.QUIZAUTOMOVE, 0);
        // An edited or damaged file may hold a negative length; a countdown cannot run below zero.
        GS_MoveAfterSec = Math.Max(0, Load(EnumGameSettings.SEC_MOVEAFTER, 3));
        GS_FlashAutoMoveSec = Math.Max(0, Load(EnumGameSettings.SEC_FLASHAUTO, 10));
        GS_QuizAutoMoveSec = Math.Max(0, Load(EnumGameSettings.SEC_QUIZAUTO, 10));
        ApplyStoredTheme();

        // The stored date form reads back the same in every locale; StoredDate also reads older forms.
        if (set.GetPrefS(EnumGameSettings.CURRENTDATE) == "99")
            set.SetPref(EnumGameSettings.CURRENTDATE, StoredDate.Format(Today()));
        sSSD = set.GetPrefS(EnumGameSettings.CURRENTDATE);

        if (set.GetPrefS(EnumGameSettings.XSS) == "99") set.SetPref(EnumGameSettings.XSS, "0|0|0");
        sStreakDaysPref = set.GetPrefS(EnumGameSettings.XSS);
    }

    /// <summary>
    /// The stored colour theme, applied; the first screen calls it before it is built, as its colours are
    /// taken while building. A number that names no theme (an edited file) shows the light one.
    /// </summary>
    public static void ApplyStoredTheme()
    {
        int stored = gameDataSet.GetPref(EnumGameSettings.THEME);
        if (stored == 99)
        {
            stored = Themes.LightIndex;
            gameDataSet.SetPref(EnumGameSettings.THEME, stored);
        }
        Themes.Apply(stored);
    }

    /// <summary>Absent answers and image names become "": an empty third or fourth answer means fewer buttons.</summary>
    public static void StudyDataCleanUp()
    {
        foreach (var sd in studyDatas)
        {
            sd.sAns1 ??= "";
            sd.sAns2 ??= "";
            sd.sAns3 ??= "";
            sd.sAns4 ??= "";
            sd.sImgName ??= "";
        }
    }

    /// <summary>Moves the guide rows (domain "0") into the menu guide and numbers the rest from 1.</summary>
    public static void LoadMenuGuide()
    {
        var rest = new List<StudyData>(studyDatas.Count);
        foreach (var sd in studyDatas)
        {
            if (sd.sDomain == "0")
            {
                // The first two content rows describe the flash-card topics; every later guide row a test.
                menuGuideList.Add(new MenuGuide { sDomain = sd.sSubdomain, sMode = sd.sDomainTitle, sTest = sd.nCounter >= 3 ? "1" : "0" });
            }
            else rest.Add(sd);
        }
        studyDatas = rest;
        for (int i = 0; i < rest.Count; i++) rest[i].nCounter = i + 1;
    }

    /// <summary>Fresh records from the content, with the stored values of the score file merged in, saved.</summary>
    public static void LoadGameSetData()
    {
        var path = ReadWriteGameData.ScoreFilePath;
        // One instance per data folder, so a temporary found now is a leftover of a killed save.
        AtomicFile.RemoveLeftovers(path);
        if (File.Exists(path))
        {
            var stored = ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(path);
            if (stored == null && ReadWriteGameData.isException)
            {
                var keptAs = KeepDamagedFile(path, out var moved);
                // The unreadable file could not be put aside: no save of this session may write over it.
                if (!moved) ReadWriteGameData.HoldSaves(path);
                stored = RestoreFromBackup(path, keptAs, moved);
            }
            CreateGameDataSet();
            if (stored != null) Merge(stored);
            if (ReadWriteGameData.SavesHeld) return;
        }
        else CreateGameDataSet();
        UpdateGameSetData();
    }

    /// <summary>Saves the score records.</summary>
    public static void UpdateGameSetData() => GlobalController.UpdateGameSetData();

    /// <summary>
    /// Builds one record for the whole bank, and for every run of rows of one domain the domain's
    /// sub-domain records (each change of sub-domain in the domain's rows, across the whole list)
    /// followed by the domain record; then the question count of each record.
    /// One pass per step, so start-up stays linear in the content.
    /// </summary>
    public static void CreateGameDataSet()
    {
        var list = gameDataSet.gameDataList;
        list.Add(new GameData("ALL", "ALL", "ALL") { sOptField = "ALL" });

        // Every domain's sub-domain sequence, with repeats of the previous sub-domain collapsed.
        var subsOf = new Dictionary<string, (List<StudyData> Firsts, string? Previous)>(StringComparer.Ordinal);
        foreach (var sd in studyDatas)
        {
            var d = sd.sDomain ?? NullKey;
            subsOf.TryGetValue(d, out var entry);
            entry.Firsts ??= new List<StudyData>();
            if (entry.Previous == "" || entry.Firsts.Count == 0 || sd.sSubdomain != entry.Previous)
            {
                entry.Firsts.Add(sd);
                entry.Previous = sd.sSubdomain;
            }
            subsOf[d] = entry;
        }

        string? previousDomain = "";
        foreach (var sd in studyDatas)
        {
            if (previousDomain != "" && sd.sDomain == previousDomain) continue;
            var domain = sd.sDomain;
            foreach (var first in subsOf[domain ?? NullKey].Firsts)
                list.Add(new GameData(domain + "." + first.sSubdomain, domain, first.sSubdomain));
            list.Add(new GameData("DOM", domain, "ALL") { sOptField = "DOM" });
            previousDomain = domain;
        }

        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var sd in studyDatas)
        {
            var key = sd.sDomain + "." + sd.sSubdomain;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        foreach (var g in list)
            g.sTotalQuestions = counts.GetValueOrDefault(g.sDomain + "." + g.sSubdomain).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Erases every score. With a score file, deletes it and (unless the caller ends the app itself)
    /// ends the app; without one, saves fresh records. Either way the records in memory are fresh,
    /// so no later save can write the old scores back.
    /// </summary>
    public static ScoreResetOutcome ResetGameDataScores(bool bQuitAtOnce = true)
    {
        var path = ReadWriteGameData.ScoreFilePath;
        bool hadFile = File.Exists(path);
        if (hadFile)
        {
            try { File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ReadWriteGameData.isException = true;
                return ScoreResetOutcome.Failed;
            }
            // The file saves were held for is gone at the user's word.
            ReadWriteGameData.HoldSaves(null);
        }
        // Backups would bring the reset scores back after a later damage; a reset means all of them.
        DailyBackups.Clear(path);
        // The answers behind the missed list and readiness go with the scores.
        StudyLog.StudyLogs.Current?.Clear();
        gameDataSet.gameDataList.Clear();
        CreateGameDataSet();
        if (!hadFile)
        {
            UpdateGameSetData();
            return ScoreResetOutcome.Erased;
        }
        if (bQuitAtOnce) AppServices.Current.Quit();
        return ScoreResetOutcome.FileDeleted;
    }

    // Copies the stored values into every fresh record of the same key; later stored records win.
    private static void Merge(GameDataSet stored)
    {
        var fresh = new Dictionary<(string?, string?, string?), List<GameData>>();
        foreach (var g in gameDataSet.gameDataList)
        {
            var key = (g.sIndex, g.sDomain, g.sSubdomain);
            if (!fresh.TryGetValue(key, out var same)) fresh[key] = same = new List<GameData>(1);
            same.Add(g);
        }
        foreach (var s in stored.gameDataList)
        {
            if (!fresh.TryGetValue((s.sIndex, s.sDomain, s.sSubdomain), out var targets)) continue;
            foreach (var g in targets)
            {
                foreach (var f in GameDataFields.Values) f.Set(g, f.Get(s));
            }
        }
    }

    // An empty file holds nothing to recover; anything else is moved aside, earlier damaged copies kept.
    // Returns the name it is kept under, or null.
    private static string? KeepDamagedFile(string path, out bool moved)
    {
        moved = true;
        try
        {
            if (new FileInfo(path).Length == 0) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        moved = DamagedFile.KeepAside(path);
        return moved ? Path.GetFileName(path) + DamagedSuffix : null;
    }

    // The newest daily backup that reads stands in for a damaged score file; the user is told either way.
    private static GameDataSet? RestoreFromBackup(string path, string? keptAs, bool moved)
    {
        var kept = keptAs == null ? "" : $" The damaged file is kept as {keptAs}.";
        if (!moved)
        {
            kept = " It could not be kept aside either, so it is left as it is and nothing is saved over it: "
                + "this session's scores last until you close the app.";
        }
        foreach (var (backup, day) in DailyBackups.Newest(path, Today()))
        {
            if (ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(backup) is not { } set) continue;
            StartUpNotice.Add("Your score file could not be read, so your scores were brought back from the backup of "
                + day.ToString("D", CultureInfo.CurrentCulture) + "." + kept);
            return set;
        }
        ReadWriteGameData.isException = true;
        StartUpNotice.Add("Your score file could not be read and no backup of it could be, so your scores start anew." + kept);
        return null;
    }

    private static DateTime Today() => AppServices.Current.Services.Clock.Now.Date;

    private const string NullKey = "\0absent";
}
