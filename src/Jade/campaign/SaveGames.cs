namespace Jade;

/// <summary>
/// Save files and progress keys. The game writes the running save after most actions and twice a month,
/// and the episode's start save when an episode begins; at every start it resumes from the newest.
/// A save is written through a temporary file and a rename, so a crash never costs the last good save,
/// and a save that can't be read is kept aside while the game falls back to the episode's start.
/// </summary>
public sealed partial class GlobalScript
{
    /// <summary>One city's complete state with the whole running campaign. Saved by name: keep the fields.</summary>
    [Serializable]
    public class SaveData
    {
        public int totalDays;
        public ConstructionScript.LocalBuilding[] placedLbs = Array.Empty<ConstructionScript.LocalBuilding>();
        public ConstructionScript.LocalBuilding[] workerPrioList = Array.Empty<ConstructionScript.LocalBuilding>();
        public byte[] hiredAdvisors = { 99, 99, 99 };
        public int lastDisasterTime;
        public int fireStrength;
        public int lastImpAction;
        public int lastExtraTax;
        public List<ConstructionScript.FireSpot> currentFireSpots = new();
        public List<ConstructionScript.LocalBuilding> earthQuakeBlds = new();
        public bool hasBuiltWarehouse;
        public WorldScript.ConflictData conflictData = new();
        public List<WorldScript.Interraction> waitingInterractions = new();
        public int lastAiAttack;
        public Items items = new();
        public Campaign campaign = new();
        public bool freeMode;
    }

    /// <summary>The campaign the selection screen starts or continues.</summary>
    public string selectedCamp = "Xiangyang campaign";

    static readonly NrbfWriter saveWriter = new(SaveTypes.game);
    /// <summary>Loading fills the city again and must not write saves of a half-built state.</summary>
    bool loading;
    bool toldSaveFailure;

    static string folder => Platform.r.files.dataFolder;

    public static string savePath(string cityName, int version) => folder + "/" + fileSafe(cityName) + "_" + version + ".sav";

    /// <summary>
    /// Set while a whole town is grown at once (the demo town): each placing would write the save again,
    /// with its flush to the disk; the town is saved once when it stands.
    /// </summary>
    public bool holdSaves;

    public void save(int version)
    {
        if (loading || holdSaves) return;
        var p = Platform.r;
        string city = currentEpisode.cityName;
        string path = savePath(city, version);
        var written = saveWriter.write(snapshot());
        // The keys keep naming the previous file when this one could not be written.
        if (!written.ok)
        {
            // The game's own state always fits the format: a record the writer refuses is a fault in the game.
            p.log.write("ERROR: the save of " + city + " could not be made: " + written.failure);
            saveFailed(path, written.failure!);
            return;
        }
        if (!p.files.writeAllAtomic(path, written.bytes.Span))
        {
            saveFailed(path, "the file could not be written");
            return;
        }
        p.prefs.setString("recentSave", path);
        p.prefs.setString(currentCampaign.campName, path);
        p.prefs.setString(city, path);
        p.log.write("Wrote save data for '" + city + "' successfully in " + folder + " (version " + version + ")");
    }

    /// <summary>The save record of the game as it stands: the two building lists copied, the rest the live objects.</summary>
    internal SaveData snapshot()
    {
        var cs = ConstructionScript.r;
        var world = WorldScript.r;
        return new SaveData
        {
            totalDays = TimeScript.r.totalDays,
            placedLbs = cs.placedLbs.ToArray(),
            workerPrioList = cs.workerPrioList.ToArray(),
            hiredAdvisors = cs.hiredAdvisors,
            lastDisasterTime = cs.lastDisasterTime,
            fireStrength = cs.fireStrength,
            lastImpAction = cs.lastImpAction,
            lastExtraTax = cs.lastExtraTax,
            currentFireSpots = cs.currentFireSpots,
            earthQuakeBlds = cs.earthQuakeBlds,
            hasBuiltWarehouse = cs.hasBuiltWarehouse,
            conflictData = world.conflictData,
            waitingInterractions = world.waitingInterractions,
            lastAiAttack = world.lastAiAttack,
            items = InventoryScript.r.items,
            campaign = currentCampaign,
            freeMode = freeMode,
        };
    }

    void saveFailed(string path, string why)
    {
        log.write("Can't save " + path + ": " + why);
        if (toldSaveFailure) return;
        toldSaveFailure = true;
        UIScript.r.message("无法保存", "游戏无法写入存档文件，请检查磁盘空间和数据文件夹的权限。上一次成功的存档仍然完好。", 0, "", false);
    }

    public void load(string fileName, bool startup, string backupLoad, bool returnCity)
    {
        var p = Platform.r;
        // Whoever names the file, it is read from the data folder.
        if (fileName.Length > 0) fileName = inDataFolder(fileName);
        if (!p.files.exists(fileName))
        {
            p.log.write("CAN'T FIND FILE: " + fileName);
            selectedCamp = "Xiangyang campaign";
            startCamp();
            return;
        }
        var read = SaveReader.read<SaveData>(p.files.readAll(fileName));
        string? problem = read.ok ? SaveCheck.problemIn(read.value!) : read.failure;
        if (problem == null)
        {
            try
            {
                apply(read.value!, startup, returnCity);
                p.log.write("Loaded '" + fileName + "' successfully");
                return;
            }
            catch (Exception e)
            {
                loading = false;
                problem = "it could not be set up: " + e.Message;
            }
        }
        damagedSave(fileName, problem, startup, returnCity);
    }

    void apply(SaveData d, bool startup, bool returnCity)
    {
        loading = true;
        try
        {
            if (!returnCity) TimeScript.r.loadTime(d.totalDays);
            var world = WorldScript.r;
            world.waitingInterractions = d.waitingInterractions;
            world.conflictData = d.conflictData;
            world.lastAiAttack = d.lastAiAttack;
            InventoryScript.r.items = d.items;
            InventoryScript.r.updateAllValueUIs();
            if (startup)
            {
                // The type table may still hold the bonuses of the city played before (its hall's
                // yield, its advisors); the loaded city gives its own again from a fresh table.
                ConstructionScript.r.defineBuildingTypes();
                currentCampaign = d.campaign;
                currentEpisode = d.campaign.episodes[d.campaign.currentEpisodeIndex];
                freeMode = d.freeMode;
                applyEpisode(true);
            }
            var cs = ConstructionScript.r;
            cs.hiredAdvisors = d.hiredAdvisors;
            cs.lastDisasterTime = d.lastDisasterTime;
            cs.currentFireSpots = d.currentFireSpots;
            cs.fireStrength = d.fireStrength;
            cs.earthQuakeBlds = d.earthQuakeBlds;
            cs.lastImpAction = d.lastImpAction;
            cs.lastExtraTax = d.lastExtraTax;
            cs.hasBuiltWarehouse = d.hasBuiltWarehouse;
            cs.insertWorkerPrio(d.workerPrioList);
            cs.insertBlds(d.placedLbs);
            cs.loadFire();
            cs.loadGodAndAdvisorEffects();
            InventoryScript.r.updateAllValueUIs();
            if (startup) world.resumeConflict();
        }
        finally { loading = false; }
    }

    /// <summary>
    /// A save that exists but can't be read: keep it aside, fall back to the episode's start save if that
    /// one reads, else start the first campaign, and tell the player in plain words.
    /// </summary>
    void damagedSave(string fileName, string problem, bool startup, bool returnCity)
    {
        var p = Platform.r;
        string? aside = p.files.keepAside(fileName, problem);
        p.log.write("Save file '" + fileName + "' can't be read: " + problem);
        string? startSave = episodeStartOf(fileName);
        string told;
        if (startSave != null && SaveReader.read<SaveData>(p.files.readAll(startSave)) is { ok: true } s
            && SaveCheck.problemIn(s.value!) == null)
        {
            load(startSave, startup, "", returnCity);
            told = "已从本章节开始时的存档继续。";
        }
        else if (returnCity)
        {
            told = "这座城市只能重新开始。";
        }
        else
        {
            selectedCamp = "Xiangyang campaign";
            startCamp();
            told = "游戏从第一个战役重新开始。";
        }
        string keptAs = aside != null ? "损坏的文件已另存为 " + Path.GetFileName(aside) + "。" : "";
        UIScript.r.message("存档已损坏", "无法读取存档 " + Path.GetFileName(fileName) + "。" + keptAs + told, 2, "", false);
    }

    public void removeSaveFile(string city, int version)
    {
        string path = savePath(city, version);
        if (Platform.r.files.exists(path)) Platform.r.files.delete(path);
    }

    /// <summary>Points "recentSave" at a file no city writes, so that the next start begins the first campaign.</summary>
    public void changeRecentSave() => Platform.r.prefs.setString("recentSave", folder + "/abydos_0.sav");

    /// <summary>Forgets every key: saves stay in the folder, but nothing refers to them any more.</summary>
    public void deleteAllProgressFiles() => Platform.r.prefs.deleteAll();
}
