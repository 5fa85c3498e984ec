/*
 * Lays out the episode panel with its two companion dialogs and drives them while the game runs.
 * EpisodePanel.build creates the widgets under fixed names; GlobalScript.takeEpisodeWidgets then
 * finds them by those names and attaches the button handlers, so build has to run first and the
 * names must agree in both places. openEpisodePanel chooses which buttons a mode shows, while the
 * texts live in fields that the episode set-up and the goal check write. syncEpisodePanel copies
 * those fields into the labels on every update, so a text put straight into a label does not last.
 */
namespace Jade;

/// <summary>
/// The episode panel: the story of the episode, its goals with the values measured, and the buttons to
/// start, close, restart or move on. Laid out on the 1080-unit reference screen, narrow enough for 4:3.
/// </summary>
public static class EpisodePanel
{
    public const float CardW = 1380, CardH = 940;
    /// <summary>
    /// These sizes serve both the layout and storyHeight, so changing one here keeps the scroll
    /// length in step with the text.
    /// </summary>
    public const float StoryW = 700, StoryH = 560, StoryFont = 34;

    static readonly Rgba GoalsBox = new(236, 224, 198);
    static readonly Rgba White = new(255, 250, 240);
    /// <summary>The cards are opaque: nothing of the city may show through the story.</summary>
    static readonly Rgba Card = new(246, 238, 220);

    public static void build(UiModel ui)
    {
        var root = ui.root;
        buildMainButtons(root);

        var panel = new UiElement("episodePanel").at(Anchor.Stretch, 0, 0, 0, 0);
        root.add(panel);
        // Element 0: the backdrop dims the city and catches every press while the panel is open.
        panel.add(new UiPanel("episodeBackdrop") { background = new Rgba(24, 16, 10, 150), rounding = 0 }).at(Anchor.Stretch, 0, 0, 0, 0);
        var card = new UiPanel("episodeCard") { background = Card, border = Hud.Edge, rounding = 18 };
        card.at(Anchor.Center, 0, 0, CardW, CardH);
        panel.add(card);

        // The title ends at 48 + 1220 = 1268, which leaves 22 units before the close marker, whose
        // left edge is at 1380 - 22 - 68 = 1290.
        var title = label("episodeTitle", "", Anchor.TopLeft, 48, 30, CardW - 160, 150, 42);
        title.middle = false;
        title.color = Hud.Ink;
        card.add(title);
        var close = new UiButton("episodeCloseMarker", "✕") { fontSize = 40 };
        close.at(Anchor.TopRight, 22, 22, 68, 68);
        card.add(close);

        var story = new UiScrollList("episodeStory") { spacing = 0 };
        story.at(Anchor.TopLeft, 48, 200, StoryW, StoryH);
        card.add(story);
        // The height given here is only a starting value; syncEpisodePanel replaces it with an
        // estimate for the actual story, and that is what makes a long text scroll.
        var storyText = label("episodeStoryText", "", Anchor.TopLeft, 0, 0, StoryW, StoryH, StoryFont);
        storyText.middle = false;
        story.add(storyText);

        var goals = new UiPanel("episodeGoalsBox") { background = GoalsBox, border = Hud.Edge, rounding = 12, blocksPointer = false };
        // The box runs from 1380 - 48 - 560 = 772 to 1332. The story column ends at 748, so
        // widening either by more than 24 makes them overlap.
        goals.at(Anchor.TopRight, 48, 200, 560, StoryH);
        card.add(goals);
        goals.add(label("episodeStatus", "", Anchor.TopLeft, 26, 14, 508, 76, 40));
        var list = label("episodeGoalList", "", Anchor.TopLeft, 26, 104, 330, 440, 34);
        var values = label("episodeGoalValues", "", Anchor.TopLeft, 366, 104, 170, 440, 34);
        // Goals and values are separate labels read row against row. Both keep the same top, font
        // size and no wrapping; a goal that wrapped onto a second row would push the ones after it
        // away from their values.
        foreach (var l in new[] { list, values })
        {
            l.middle = false;
            l.wrap = false;
            goals.add(l);
        }

        var restart = new UiButton("episodeRestartButton", "重新开始\n章节") { fontSize = 30, color = Hud.Ink };
        restart.at(Anchor.BottomLeft, 48, 36, 230, 104);
        card.add(restart);
        // The placeholder holds the restart button's place while there is nothing to restart.
        var placeholder = new UiElement("episodeRestartPlaceholder");
        placeholder.at(Anchor.BottomLeft, 48, 36, 230, 104);
        card.add(placeholder);
        var start = new UiButton("episodeCloseButton", "开始") { fontSize = 44, color = Hud.Ink, background = new Rgba(240, 226, 196), border = Hud.Lacquer };
        start.at(Anchor.Bottom, 0, 36, 300, 104);
        card.add(start);
        var next = new UiButton("episodeNextButton", "下一章节 >>") { fontSize = 40, color = White, background = Hud.Lacquer, border = new Rgba(110, 36, 28) };
        next.at(Anchor.BottomRight, 48, 36, 340, 104);
        card.add(next);
        panel.visible = false;

        buildResetPanel(root);
        buildGameOverPanel(root);
    }

    /// <summary>The goals button and its completion marker, and the world map button, under the resource bar.</summary>
    static void buildMainButtons(UiElement root)
    {
        var goals = new UiButton("episodeButton", "<b>目标</b>") { fontSize = 36, color = Hud.Ink, background = Hud.Parchment, border = Hud.Edge };
        goals.at(Anchor.TopLeft, 16, 100, 170, 70);
        root.add(goals);
        var done = new UiLabel("epComplIndicator", "<b>达成</b>")
        {
            fontSize = 24, color = White, align = TextAlign.Center, wrap = false, shrinkToFit = true,
            background = new Rgba(90, 150, 66), border = new Rgba(60, 110, 44),
        };
        // Negative offsets push the marker past the button's top right corner, 22 units to the
        // right and 14 up. As a child of the button it moves along with it.
        done.at(Anchor.TopRight, -22, -14, 84, 36);
        done.visible = false;
        goals.add(done);
        var world = new UiButton("worldButton", "<b>世界地图</b>") { fontSize = 36, color = Hud.Ink, background = Hud.Parchment, border = Hud.Edge };
        world.at(Anchor.TopLeft, 200, 100, 200, 70);
        root.add(world);
    }

    /// <summary>
    /// The restart question hangs on the root, not on the episode panel, so hiding that panel does
    /// not hide the question. Code that opens or closes the episode panel has to clear this one as
    /// well.
    /// </summary>
    static void buildResetPanel(UiElement root)
    {
        var p = new UiElement("resetEpPanel").at(Anchor.Stretch, 0, 0, 0, 0);
        p.add(new UiPanel("resetEpBackdrop") { background = new Rgba(24, 16, 10, 120), rounding = 0 }).at(Anchor.Stretch, 0, 0, 0, 0);
        var card = new UiPanel("resetEpCard") { background = Card, border = Hud.Lacquer, rounding = 16 };
        card.at(Anchor.Center, 0, 0, 760, 400);
        p.add(card);
        var text = label("resetEpText", "<b>重新开始本章节？</b>\n<size=30>城市、资源和世界都会回到本章节开始时的样子。", Anchor.Top, 0, 36, 680, 200, 40, TextAlign.Center);
        card.add(text);
        var yes = new UiButton("resetEpConfirm", "重新开始") { fontSize = 38, color = White, background = Hud.Lacquer, border = new Rgba(110, 36, 28) };
        yes.at(Anchor.BottomLeft, 60, 40, 290, 96);
        card.add(yes);
        var no = new UiButton("resetEpCancel", "取消") { fontSize = 38, color = Hud.Ink };
        no.at(Anchor.BottomRight, 60, 40, 290, 96);
        card.add(no);
        p.visible = false;
        root.add(p);
    }

    static void buildGameOverPanel(UiElement root)
    {
        // The panel is its own dimmed backdrop; element 0 holds the text as its element 0.
        var p = new UiPanel("gameOverPanel") { background = new Rgba(10, 6, 4, 170), rounding = 0 };
        p.at(Anchor.Stretch, 0, 0, 0, 0);
        var card = new UiPanel("gameOverCard") { background = new Rgba(52, 34, 26), border = Hud.Lacquer, rounding = 16 };
        card.at(Anchor.Center, 0, 0, 900, 460);
        p.add(card);
        // Created empty, for the text to be set when the game ends. It must be added to the card
        // before the button to remain the card's element 0.
        var text = label("gameOverText", "", Anchor.Top, 0, 40, 820, 240, 64, TextAlign.Center);
        text.color = White;
        card.add(text);
        var go = new UiButton("gameOverButton", "从本章节开始处继续") { fontSize = 36, color = Hud.Ink };
        go.at(Anchor.Bottom, 0, 44, 420, 100);
        card.add(go);
        p.visible = false;
        root.add(p);
    }

    static UiLabel label(string name, string text, Anchor a, float x, float y, float w, float h, float size, TextAlign align = TextAlign.Left)
    {
        var l = new UiLabel(name, text) { fontSize = size, color = Hud.Ink, align = align };
        l.at(a, x, y, w, h);
        return l;
    }

    /// <summary>Height a story needs at the story's size: wide characters take a full em, Latin ones less than half.</summary>
    public static float storyHeight(string text)
    {
        // The width is passed in ems: 700 / 34 is about 20.6, so a line holds some 20 wide
        // characters or, at 0.45 em each, about 45 Latin ones.
        int lines = RichText.estimatedLines(text, StoryW / StoryFont, 0.45f);
        // Ten lines need 10 * 34 * 1.5 + 24 = 534 units and fit the 560 of the view; eleven need
        // 585 and scroll.
        return lines * StoryFont * 1.5f + 24;
    }
}

public sealed partial class GlobalScript
{
    /// <summary>
    /// The widget fields are empty until takeEpisodeWidgets fills them, so it has to run before the
    /// panel is opened, closed or synced.
    /// </summary>
    public UiElement episodePanel = null!;
    public UiElement resetEpPanel = null!;
    public UiElement gameOverPanel = null!;
    public UiElement epComplIndicator = null!;
    UiElement epBackdrop = null!, epCloseMarker = null!, epPlaceholder = null!;
    UiButton epRestart = null!, epCloseStart = null!, epNext = null!;
    UiLabel epTitle = null!, epStory = null!, epStatus = null!, epGoalList = null!, epGoalValues = null!;
    UiScrollList epStoryList = null!;
    /// <summary>The status line shows the campaign's duration or the free-mode note, centred.</summary>
    public bool statusCentred;
    /// <summary>
    /// The flash now running, kept so that opening the panel again can stop it; none before the
    /// first start.
    /// </summary>
    Scheduler.Tween? titleBlink;
    /// <summary>The story as it was last measured, in the language the player reads.</summary>
    string shownStory = "";

    void takeEpisodeWidgets()
    {
        episodePanel = ui.get<UiElement>("episodePanel");
        // Found by position, so build must go on adding the backdrop to the panel first.
        epBackdrop = episodePanel.child(0);
        epCloseMarker = ui.get<UiButton>("episodeCloseMarker");
        epPlaceholder = ui.get<UiElement>("episodeRestartPlaceholder");
        epRestart = ui.get<UiButton>("episodeRestartButton");
        epCloseStart = ui.get<UiButton>("episodeCloseButton");
        epNext = ui.get<UiButton>("episodeNextButton");
        epTitle = ui.get<UiLabel>("episodeTitle");
        epStory = ui.get<UiLabel>("episodeStoryText");
        epStoryList = ui.get<UiScrollList>("episodeStory");
        epStatus = ui.get<UiLabel>("episodeStatus");
        epGoalList = ui.get<UiLabel>("episodeGoalList");
        epGoalValues = ui.get<UiLabel>("episodeGoalValues");
        resetEpPanel = ui.get<UiElement>("resetEpPanel");
        gameOverPanel = ui.get<UiElement>("gameOverPanel");
        epComplIndicator = ui.get<UiElement>("epComplIndicator");

        epNext.onPress = nextEpisode;
        epCloseStart.onPress = closeEpisodePanel;
        ((UiButton)epCloseMarker).onPress = closeEpisodePanel;
        // Pressing restart only asks; the episode is reset by the confirm button. The question has
        // to be brought to the front because openEpisodePanel did the same with the episode panel.
        epRestart.onPress = () =>
        {
            SoundScript.r.playButtonPress();
            resetEpPanel.visible = true;
            resetEpPanel.toFront();
        };
        ui.get<UiButton>("resetEpConfirm").onPress = () => resetEpisode(false);
        ui.get<UiButton>("resetEpCancel").onPress = closeResetPanel;
        ui.get<UiButton>("gameOverButton").onPress = closeGameOverPanel;
        ui.get<UiButton>("episodeButton").onPress = () => openEpisodePanel("player");
        ui.get<UiButton>("worldButton").onPress = () =>
        {
            var w = WorldScript.r;
            SoundScript.r.playButtonPress();
            if (w.worldOpen) w.openCity();
            else w.openWorld();
        };
        // Esc: the start mode is left with its own button, the other modes and the confirmation close.
        ui.closablePanels.Add((episodePanel, () => { if (epCloseStart.shown) closeEpisodePanel(); }));
        ui.closablePanels.Add((resetEpPanel, closeResetPanel));
    }

    /// <summary>
    /// Takes away only the question: the episode panel beneath stays open and the clock is not
    /// touched.
    /// </summary>
    void closeResetPanel()
    {
        resetEpPanel.visible = false;
        SoundScript.r.playClosePanel();
    }

    /// <summary>
    /// Syncing on each update lets the goal check and the episode set-up simply write their text
    /// fields, without telling the panel.
    /// </summary>
    internal override void update()
    {
        if (checkFps) fpsCalc(Platform.r.scheduler.deltaTime);
        syncEpisodePanel();
        WorldScreen.sync(ui);
    }

    /// <summary>Shows the panel in the start, player or completed mode.</summary>
    public void openEpisodePanel(string type)
    {
        var c = currentCampaign;
        var e = currentEpisode;
        var builder = ConstructionScript.r;
        // A player's press during construction is refused with a note, whereas an opening by the
        // game, such as the start of an episode, goes ahead and cancels the building below.
        if (type == "player")
        {
            if (builder.constructing)
            {
                UIScript.r.infoBox("放置建筑时不能打开！", 0, 0);
                return;
            }
            SoundScript.r.playEpisodePanel();
        }
        if (builder.constructing) builder.cancelBld();

        // Starts from a common state with the mode buttons off, so a mode needs to turn on only
        // its own and nothing is left over from the previous opening.
        epBackdrop.visible = epCloseMarker.visible = epRestart.visible = epCloseStart.visible = epNext.visible = false;
        epPlaceholder.visible = true;
        statusCentred = false;
        // Cancelled before the colour is reset: a running flash would overwrite the ink again, and
        // one stopped halfway would leave the title faint.
        titleBlink?.cancel();
        epTitle.color = Hud.Ink;

        // Tested before the type, so a finished campaign gets this view however the panel was
        // opened. nextEpisode relies on it: after the last episode it sets completed and still
        // passes "start".
        if (c.completed)
        {
            epBackdrop.visible = epCloseMarker.visible = epCloseStart.visible = true;
            epCloseStart.text = "关闭";
            // With the campaign completed, the handler of this button, nextEpisode, leads to the
            // campaign selection.
            epNext.visible = true;
            epNext.text = "新战役";
            episodeTitleText = c.campName + "\n<size=58>战役完成！";
            storyText = c.endText;
            // The duration is in months: 27 gives 2 years and 3 months, 13 gives 1 year and 1
            // month, the one remainder written without the plural s.
            int y = c.campDuration / 12, m = c.campDuration % 12;
            goalStatusText = "<size=32>战役持续时间:   " + y + " 年 " + m + "  month" + (m == 1 ? "" : "s");
            statusCentred = true;
            goalListText = goalValuesText = "";
            TutorialScript.r.listen(100);
            TimeScript.r.forcePause();
        }
        else if (type == "player")
        {
            if (epDone)
            {
                epNext.visible = true;
                // With five episodes, indexes 0 to 3 offer the next one and index 4 offers the end
                // of the campaign.
                epNext.text = e.index < c.episodes.Count - 1 ? "下一章节 >>" : "结束战役>>";
            }
            epRestart.visible = true;
            epPlaceholder.visible = false;
            epBackdrop.visible = epCloseMarker.visible = epCloseStart.visible = true;
            epCloseStart.text = "关闭";
            epRestart.text = c.campDesc == "sandbox" ? "重新开始\n沙盒" : "重新开始\n章节";
            TimeScript.r.forcePause();
        }
        else if (type == "start")
        {
            // A beginning episode offers just the start button: no restart, next or corner marker.
            epBackdrop.visible = epCloseStart.visible = true;
            epCloseStart.text = "开始";
            blinkTitle();
        }
        // Comes after the modes so that the note replaces whatever status they or the goal check
        // left, the campaign's duration included.
        if (freeMode)
        {
            goalStatusText = "<size=34>自由模式  -  挑战无法完成";
            statusCentred = true;
        }
        episodePanel.visible = true;
        episodePanel.toFront();
        resetEpPanel.visible = false;
        // Without this a new story would open at the point where the last one was left. The sync
        // that follows puts the new texts in place at once instead of at the next update.
        epStoryList.scroll = 0;
        syncEpisodePanel();
    }

    /// <summary>The title flashes twice in grey when an episode begins.</summary>
    void blinkTitle()
    {
        var grey = new Rgba(150, 150, 150);
        int rounds = 0;
        void once()
        {
            // Each round stores its own tween, so a cancel from openEpisodePanel reaches the one
            // in progress, not the finished first round.
            titleBlink = Platform.r.scheduler.tween(0, 1, 0.2f, k =>
            {
                // Opacity 1 → 0 → 1 over the round.
                float a = Math.Abs(1 - 2 * k);
                // At k = 0.25 the opacity is 0.5 and the alpha byte 127; at k = 0.5 the title is
                // invisible.
                epTitle.color = new Rgba(grey.r, grey.g, grey.b, (byte)(255 * a));
            }, () =>
            {
                // The end of round one makes the count 1 and starts another; the end of round two
                // makes it 2 and restores the ink colour.
                if (++rounds < 2) once();
                else epTitle.color = Hud.Ink;
            });
        }
        once();
    }

    /// <summary>The close or start button: the panel goes and the clock runs as it did before.</summary>
    public void closeEpisodePanel()
    {
        episodePanel.visible = false;
        // The restart question may still be open above the panel and would otherwise stay on
        // screen alone.
        resetEpPanel.visible = false;
        TimeScript.r.returnPausePlay();
        SoundScript.r.playClosePanel();
    }

    /// <summary>Copies the texts the goal check and the episode set-up wrote into the panel's labels.</summary>
    public void syncEpisodePanel()
    {
        epTitle.text = episodeTitleText;
        // The story's height is measured in the language the player reads: an English story runs longer.
        string shown = Language.show(storyText);
        // Two tests, because a change of language alters the shown text while storyText stays the
        // same. When neither differs, the measuring and the new layout are skipped, which matters
        // as this runs on every update.
        if (epStory.text != storyText || shownStory != shown)
        {
            epStory.text = storyText;
            shownStory = shown;
            // A short story still fills the whole view. The list has to be laid out again after
            // the height changes, or it would go on scrolling by the old one.
            epStory.h = Math.Max(EpisodePanel.StoryH, EpisodePanel.storyHeight(shown));
            epStoryList.relayout();
        }
        epGoalList.text = goalListText;
        epGoalValues.text = goalValuesText;
        epStatus.text = goalStatusText;
        // The duration and the free-mode note are set in their own size; the goal heading is not.
        statusCentred = goalStatusText.StartsWith("<size=", StringComparison.Ordinal);
        // Alignment follows from the text alone, overriding what openEpisodePanel put in
        // statusCentred, so a new centred note has to begin with a size tag.
        epStatus.align = statusCentred ? TextAlign.Center : TextAlign.Left;
        // The flag decides: switching the marker itself on or off lasts only until the next sync.
        epComplIndicator.visible = epComplIndicatorShown;
    }
}
