namespace Jade;

/// <summary>
/// The great project: a monument built in stages through the construction camp. Each progress unit
/// raises one more stage in the city's scenery; the last one completes the project for authority.
/// </summary>
public sealed partial class GlobalScript
{
    public bool canBuildGreatProject;

    /// <summary>One stage of the project as the scenery shows it; the offsets are in units below its place.</summary>
    public sealed class GreatProjectStage
    {
        public bool shown;
        public float offset;
        /// <summary>Hangzhou: the finished stage's decor that rises where the stage sank.</summary>
        public bool decorShown;
        public float decorOffset;
    }

    /// <summary>The stages of the current city's project in building order; empty when the city has none.</summary>
    public readonly List<GreatProjectStage> greatProjectStages = new();
    readonly List<Scheduler.Tween> stageMoves = new();

    /// <summary>How many stages each city's project has (a city not listed gets the default).</summary>
    public static int stagesOf(string city) => city switch
    {
        "Yanmen" => 11,
        "Beijing" => 6,
        "Hangzhou" => 5,
        "Quanzhou" => 6,
        "Xiangyang" => 3,
        _ => 4,
    };

    /// <summary>The project's name in its completion message.</summary>
    public static string greatProjectName(string cityName) => cityName switch
    {
        "Yanmen" or "Yanmen sandbox" => "Wall of China section",
        "Beijing" or "Beijing sandbox" => "Forbidden City",
        "Hangzhou" or "Hangzhou sandbox" => "Grand Canal section",
        "Quanzhou" or "Quanzhou sandbox" => "洛阳大桥",
        "Xiangyang" or "Xiangyang sandbox" => "教程寺庙",
        _ => "<b>伟大工程</b>",
    };

    bool hangzhou => currentEpisode.cityName is "Hangzhou" or "Hangzhou sandbox";
    bool beijing => currentEpisode.cityName is "Beijing" or "Beijing sandbox";

    /// <summary>Fresh, unbuilt stages for the city's project, or none when the city has no project.</summary>
    void makeGreatProjectStages()
    {
        foreach (var m in stageMoves) m.cancel();
        stageMoves.Clear();
        greatProjectStages.Clear();
        if (greatProjectContainer == null) return;
        int n = Math.Max(2, stagesOf(sceneryCityName()));
        // Hangzhou's unbuilt sections stand as dug earth until they are flooded; elsewhere nothing stands yet.
        for (int i = 0; i < n; i++) greatProjectStages.Add(new GreatProjectStage { shown = hangzhou });
    }

    void move(float from, float to, float seconds, Action<float> set)
    {
        set(from);
        stageMoves.Add(Platform.r.scheduler.tween(from, to, seconds, set));
    }

    /// <summary>Brings the stages, the percentage and the completion up to date with the progress count.</summary>
    public void updateGreatProject(bool instantly)
    {
        int n = greatProjectStages.Count;
        if (n < 2)
        {
            log.write("ERROR: the city has no great project to update");
            return;
        }
        var items = InventoryScript.r.items;
        int p = items.greatProjProgress;
        for (int i = 0; i <= p && i < n; i++)
        {
            var s = greatProjectStages[i];
            if (hangzhou)
            {
                // A finished canal section sinks into the water and its banks rise in its place.
                if (instantly)
                {
                    s.shown = false;
                    s.offset = 1;
                    s.decorShown = true;
                    s.decorOffset = 0;
                }
                else if (s.offset == 0 && !s.decorShown)
                {
                    s.shown = true;
                    move(0, 1, 4, v => { s.offset = v; if (v >= 1) s.shown = false; });
                    s.decorShown = true;
                    move(1, 0, 2, v => s.decorOffset = v);
                }
            }
            else if (!s.shown)
            {
                s.shown = true;
                if (instantly) s.offset = 0;
                else move(3, 0, 2, v => s.offset = v);
            }
        }
        greatProjProg = Math.Min(100, (int)Math.Round(p / (double)(n - 1) * 100, MidpointRounding.ToEven));
        if (p < n - 1) greatProjectComplete = false;
        else
        {
            canBuildGreatProject = false;
            greatProjectComplete = true;
            if (beijing)
            {
                var first = greatProjectStages[0];
                if (instantly) first.offset = 1;
                else if (first.offset < 1) move(first.offset, 1, 2, v => first.offset = v);
            }
            if (p > n - 1)
            {
                if (!instantly) UIScript.r.infoBox("伟大工程已完工！", 0, 0);
                return;
            }
            if (!instantly) greatProjectDone();
        }
        var cs = ConstructionScript.r;
        if (cs.resourcePanel != null && cs.resourcePanel.visible && cs.resourceOnDisplay == "greatProj") cs.displayResourcePanel("greatProj");
        checkgoals();
    }

    /// <summary>The project's last stage stands: the city's authority rises and the people celebrate.</summary>
    public void greatProjectDone()
    {
        var inv = InventoryScript.r;
        inv.changeAuthority(10, true);
        int a = inv.items.authority;
        UIScript.r.message(greatProjectName(currentEpisode.cityName) + " 完成！",
            "人们在这辉煌的一天欢欣鼓舞，因为你完成了这座城市真正的伟大工程！", 0,
            "+10 威信 <sprite=10>\n" + StandardColors.r.lightGreyTxt + (a - 10) + " >> " + a, true);
    }

    /// <summary>A developer control: one more stage.</summary>
    public void testGreatProj() => InventoryScript.r.changeGreatProjProgress(1);
}
