namespace Jade;

/// <summary>
/// The tutorial's panels: the large explanation with its picture, the small reminder, the battle
/// explanation, a spare text panel, the arrows that point at controls, and the tutorial's corner control.
/// </summary>
public static class TutorialPanels
{
    public const float LargeW = 1240, LargeH = 640;
    /// <summary>How far an arrow stands off its control, and how far it bobs.</summary>
    public const float ArrowGap = 8, ArrowSize = 84, Bob = 16;
    /// <summary>The tutorial control's top, under the reminder; the notices move under the control while it is shown.</summary>
    public const float ButtonY = 300, NoticesBelowY = ButtonY + 70 + 14;

    static readonly Rgba Card = new(246, 238, 220);
    static readonly Rgba White = new(255, 250, 240);

    public static void build(UiModel ui)
    {
        var root = ui.root;
        var section = new UiElement("tutorialSection").at(Anchor.Stretch, 0, 0, 0, 0);
        root.add(section);

        var large = new UiPanel("tutLargePanel") { background = Card, border = Hud.Lacquer, rounding = 18 };
        large.at(Anchor.Center, 0, 40, LargeW, LargeH);
        section.add(large);
        var pic = new UiPicture("tutLargePicture") { picture = "city picture/Xiangyang" };
        pic.at(Anchor.Left, 40, -20, 360, 360);
        large.add(pic);
        var text = new UiLabel("tutLargeText", "") { fontSize = 34, color = Hud.Ink, middle = false };
        text.at(Anchor.TopLeft, 440, 44, 760, 460);
        large.add(text);
        var stepNr = new UiLabel("tutLargeStep", "") { fontSize = 28, color = Hud.Ink };
        stepNr.at(Anchor.BottomLeft, 44, 40, 360, 60);
        large.add(stepNr);
        var next = new UiButton("tutLargeButton", "继续 >>") { fontSize = 40, color = White, background = Hud.Lacquer, border = new Rgba(110, 36, 28) };
        next.at(Anchor.BottomRight, 44, 36, 300, 96);
        large.add(next);

        // The reminder sits under the goals and world buttons; pressing it brings the explanation back.
        var small = new UiButton("tutSmallPanel", "") { background = new Rgba(246, 238, 220), border = Hud.Lacquer, text = "" };
        small.at(Anchor.TopLeft, 16, 186, 420, 100);
        section.add(small);
        var st = new UiLabel("tutSmallText", "") { fontSize = 32, color = Hud.Ink, align = TextAlign.Center };
        st.at(Anchor.Stretch, 12, 6, 12, 6);
        small.add(st);

        var battle = new UiPanel("tutBattleExplPanel") { background = Card, border = Hud.Lacquer, rounding = 18 };
        battle.at(Anchor.Center, 0, 0, 1100, 620);
        var bt = new UiLabel("tutBattleExplText", battleText) { fontSize = 32, color = Hud.Ink, middle = false };
        bt.at(Anchor.TopLeft, 48, 40, 1004, 440);
        battle.add(bt);
        var bc = new UiButton("tutBattleExplClose", "明白了") { fontSize = 40, color = White, background = Hud.Lacquer, border = new Rgba(110, 36, 28) };
        bc.at(Anchor.Bottom, 0, 36, 300, 96);
        battle.add(bc);
        battle.visible = false;
        section.add(battle);

        var spare = new UiPanel("tutTextPanel") { background = Card, border = Hud.Edge };
        spare.at(Anchor.Center, 0, 0, 800, 300);
        spare.add(new UiLabel("tutTextPanelText", "") { fontSize = 32, color = Hud.Ink }).at(Anchor.Stretch, 30, 20, 30, 20);
        spare.visible = false;
        section.add(spare);

        var inds = new UiElement("tutIndicators").at(Anchor.Stretch, 0, 0, 0, 0);
        for (int i = 0; i < TutorialScript.IndicatorCount; i++)
        {
            var ind = new UiElement("tutIndicator_" + i).at(Anchor.TopLeft, 0, 0, ArrowSize, ArrowSize);
            ind.add(new UiPicture("tutArrow_" + i) { picture = "arrowDown" }).at(Anchor.Stretch, 0, 0, 0, 0);
            ind.visible = false;
            inds.add(ind);
        }
        root.add(inds);

        var tut = new UiButton("tutorialButton", "<b>教程</b>") { fontSize = 34, color = Hud.Ink, background = Hud.Parchment, border = Hud.Lacquer };
        // Under the reminder on the left, where the pause banner in the middle of the top never reaches.
        tut.at(Anchor.TopLeft, 16, ButtonY, 150, 70);
        tut.visible = false;
        root.add(tut);
        large.visible = small.visible = false;
    }

    public const string battleText =
        "<size=44><b>战斗</b></size>\n\n战斗是回合制的：每个回合持续6秒，双方的士兵会互相攻击。"
        + "\n\n士兵越多、士气越高的一方越有可能获胜。防御塔会在每个回合向敌人放箭。"
        + "\n\n你可以在回合之间使用战术来改变战局，也可以选择撤退，但撤退会让你损失士兵和威信。"
        + "\n\n当一方没有士兵或士气耗尽时，战斗就结束了。";

    /// <summary>Sets each shown arrow beside its control, bobbing; an arrow whose control is hidden is not drawn.</summary>
    public static void placeIndicators(TutorialScript tut, UiModel ui, float time)
    {
        var container = tut.indContainer;
        container.toFront();
        float bob = Bob * (0.5f + 0.5f * MathF.Sin(time * MathF.PI * 2.4f));
        for (int i = 0; i < container.childCount; i++)
        {
            var ind = container.child(i);
            if (!ind.visible) continue;
            var arrow = (UiPicture)ind.child(0);
            var target = ui.find(tut.indicatorTarget(i));
            arrow.visible = target != null && target.shown;
            if (!arrow.visible) continue;
            var r = ui.rectOf(target!);
            ind.anchor = Anchor.TopLeft;
            // A type in the build menu has the category tabs right above it: its arrow comes from the free side.
            if (target!.name.StartsWith("bldType_", StringComparison.Ordinal))
            {
                arrow.picture = "arrowLeft";
                ind.x = r.x + r.w + ArrowGap + bob;
                ind.y = r.y + r.h / 2 - ArrowSize / 2;
                continue;
            }
            // Controls in the upper half get the arrow below them, pointing up; the others above, pointing down.
            bool below = r.y + r.h / 2 < UiModel.ReferenceHeight / 2;
            arrow.picture = below ? "arrowUp" : "arrowDown";
            ind.x = r.x + r.w / 2 - ArrowSize / 2;
            ind.y = below ? r.y + r.h + ArrowGap + bob : r.y - ArrowSize - ArrowGap - bob;
        }
    }
}
