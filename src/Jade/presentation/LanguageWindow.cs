namespace Jade;

public static partial class Language
{
    /// <summary>The window's own texts: tooltips, hover names, notices, the key table.</summary>
    static readonly Dictionary<string, (string zh, string en)> WindowTexts = new()
    {
        // The resource bar's tooltips.
        ["<b>黄金</b>"] = ("<b>黄金</b>", "<b>Gold</b>"),
        ["国库：{n}"] = ("国库：{n}", "Treasury: {n}"),
        ["国库：-{n}"] = ("国库：-{n}", "Treasury: -{n}"),
        ["建造、雇用官员和贸易都要用黄金"] = ("建造、雇用官员和贸易都要用黄金", "Building, officials and trade all cost gold"),
        ["<b>库存</b>"] = ("<b>库存</b>", "<b>Stockpile</b>"),
        ["{n} / {n} （上限）"] = ("{n} / {n} （上限）", "{n} / {n} (the limit)"),
        ["仓库可以提高上限"] = ("仓库可以提高上限", "Warehouses raise the limit"),
        ["<b>威信</b>"] = ("<b>威信</b>", "<b>Authority</b>"),
        ["百姓对你的尊重，征税和帝国行动都要用到"] = ("百姓对你的尊重，征税和帝国行动都要用到", "The people's respect for you: extra taxes and imperial actions spend it"),

        // The HUD buttons' tooltips, with their keys.
        ["暂停 / 继续  <color=#7D7D7D>Space</color>"] = ("暂停 / 继续  <color=#7D7D7D>空格键</color>", "Pause / resume  <color=#7D7D7D>Space</color>"),
        ["正常 / 快速  <color=#7D7D7D>F</color>"] = ("正常 / 快速  <color=#7D7D7D>F</color>", "Normal / fast  <color=#7D7D7D>F</color>"),
        ["建造菜单：选择要建造的建筑"] = ("建造菜单：选择要建造的建筑", "Build menu: choose what to build"),
        ["收取所有建筑等待收取的产出  <color=#7D7D7D>C</color>"] = ("收取所有建筑等待收取的产出  <color=#7D7D7D>C</color>", "Collect everything the buildings have waiting  <color=#7D7D7D>C</color>"),
        ["设置：声音、画面、界面大小、语言与按键"] = ("设置：声音、画面、界面大小、语言与按键", "Settings: sound, graphics, interface size, language and keys"),
        ["截图：隐藏界面拍摄城市"] = ("截图：隐藏界面拍摄城市", "Photo: hide the interface and take a picture of the city"),
        ["世界地图：外交、贸易与军队"] = ("世界地图：外交、贸易与军队", "World map: diplomacy, trade and armies"),
        ["本章节的目标"] = ("本章节的目标", "This episode's goals"),
        ["主菜单：战役、沙盒与挑战"] = ("主菜单：战役、沙盒与挑战", "Main menu: campaigns, sandbox and challenges"),
        ["统计：城市逐月的变化"] = ("统计：城市逐月的变化", "Statistics: the city month by month"),
        ["暂停菜单：继续、设置、主菜单、保存并退出  <color=#7D7D7D>Esc</color>"] = ("暂停菜单：继续、设置、主菜单、保存并退出  <color=#7D7D7D>Esc</color>", "Pause menu: resume, settings, main menu, save and quit  <color=#7D7D7D>Esc</color>"),
        ["旋转建筑  <color=#7D7D7D>R / Shift+滚轮</color>"] = ("旋转建筑  <color=#7D7D7D>R / 上档键+滚轮</color>", "Turn the building  <color=#7D7D7D>R / Shift+wheel</color>"),
        ["在此处建造  <color=#7D7D7D>左键 / Enter</color>"] = ("在此处建造  <color=#7D7D7D>左键 / Enter</color>", "Build here  <color=#7D7D7D>Left click / Enter</color>"),
        ["取消建造  <color=#7D7D7D>右键 / Esc</color>"] = ("取消建造  <color=#7D7D7D>右键 / Esc</color>", "Stop placing  <color=#7D7D7D>Right click / Esc</color>"),
        ["关闭建造菜单  <color=#7D7D7D>Esc</color>"] = ("关闭建造菜单  <color=#7D7D7D>Esc</color>", "Close the build menu  <color=#7D7D7D>Esc</color>"),

        // A build card's tooltip: the costs (icons follow the word), the time, the ground and why it is refused.
        ["造价："] = ("造价：", "Cost: "),
        ["造价：免费"] = ("造价：免费", "Cost: free"),
        ["工期：{n} 个月"] = ("工期：{n} 个月", "Build time: {n} months"),
        ["工期：1 个月"] = ("工期：1 个月", "Build time: 1 month"),
        ["工期：0 个月"] = ("工期：0 个月", "Build time: none"),
        ["需要：肥沃土地（还有 {n} 处）"] = ("需要：肥沃土地（还有 {n} 处）", "Needs fertile land ({n} places left)"),
        ["需要：森林（还有 {n} 处）"] = ("需要：森林（还有 {n} 处）", "Needs forest ({n} places left)"),
        ["需要：石矿（还有 {n} 处）"] = ("需要：石矿（还有 {n} 处）", "Needs a stone deposit ({n} places left)"),
        ["需要：铜矿（还有 {n} 处）"] = ("需要：铜矿（还有 {n} 处）", "Needs a copper deposit ({n} places left)"),
        ["需要：鱼（还有 {n} 处）"] = ("需要：鱼（还有 {n} 处）", "Needs fish ({n} places left)"),
        ["需要：战略要地（还有 {n} 处）"] = ("需要：战略要地（还有 {n} 处）", "Needs a strategic location ({n} places left)"),
        ["<color=#CD6868>没有足够的黄金！</color>"] = ("<color=#CD6868>没有足够的黄金！</color>", "<color=#CD6868>Not enough gold!</color>"),
        ["<color=#CD6868>没有足够的资源！</color>"] = ("<color=#CD6868>没有足够的资源！</color>", "<color=#CD6868>Not enough resources!</color>"),

        // A city on the world map (the goods follow the word as icons).
        ["正在与你贸易"] = ("正在与你贸易", "Trading with you"),
        ["可以建立贸易"] = ("可以建立贸易", "Trade can be opened"),
        ["出售："] = ("出售：", "Sells: "),
        ["收购："] = ("收购：", "Buys: "),

        // A goal line's tooltip: what the goal asks, how far along the city is, reached or not.
        ["完成教程的每一步"] = ("完成教程的每一步", "Finish every step of the tutorial"),
        ["国库里至少有 {n} 黄金"] = ("国库里至少有 {n} 黄金", "At least {n} gold in the treasury"),
        ["仓库里至少有 {n} 份食物"] = ("仓库里至少有 {n} 份食物", "At least {n} food in the stockpile"),
        ["仓库里至少有 {n} 份木材"] = ("仓库里至少有 {n} 份木材", "At least {n} wood in the stockpile"),
        ["仓库里至少有 {n} 份石材"] = ("仓库里至少有 {n} 份石材", "At least {n} stone in the stockpile"),
        ["仓库里至少有 {n} 份钢铁"] = ("仓库里至少有 {n} 份钢铁", "At least {n} iron in the stockpile"),
        ["仓库里至少有 {n} 份武器"] = ("仓库里至少有 {n} 份武器", "At least {n} weapons in the stockpile"),
        ["仓库里至少有 {n} 份雕像"] = ("仓库里至少有 {n} 份雕像", "At least {n} sculptures in the stockpile"),
        ["军队里至少有 {n} 名士兵"] = ("军队里至少有 {n} 名士兵", "At least {n} soldiers in the army"),
        ["城里至少有 {n} 名市民"] = ("城里至少有 {n} 名市民", "At least {n} citizens in the city"),
        ["威信至少达到 {n}"] = ("威信至少达到 {n}", "Authority of at least {n}"),
        ["与 {0} 建立贸易"] = ("与 {0} 建立贸易", "Open trade with {0}"),
        ["让 {0} 成为帝国的城市"] = ("让 {0} 成为帝国的城市", "Make {0} a city of the empire"),
        ["伟大工程完成 {n}%"] = ("伟大工程完成 {n}%", "The great project {n}% built"),
        ["建成 {n} 级市政厅"] = ("建成 {n} 级市政厅", "Raise the city hall to level {n}"),
        ["建成 {n} 座{0}"] = ("建成 {n} 座{0}", "Build {n} × {0}"),
        ["拥有 {n} 座正在运作的{0}"] = ("拥有 {n} 座正在运作的{0}", "At least {n} × {0}, working"),
        ["达到 {n}"] = ("达到 {n}", "Reach {n}"),
        ["进度：{n} / {n}"] = ("进度：{n} / {n}", "Progress: {n} / {n}"),
        ["进度：-{n} / {n}"] = ("进度：-{n} / {n}", "Progress: -{n} / {n}"),
        ["进度：{n}% / {n}%"] = ("进度：{n}% / {n}%", "Progress: {n}% / {n}%"),
        ["进度：-{n}% / {n}%"] = ("进度：-{n}% / {n}%", "Progress: -{n}% / {n}%"),
        ["进度：{n} 级 / {n} 级"] = ("进度：{n} 级 / {n} 级", "Progress: level {n} of {n}"),
        ["进度：还没有市政厅"] = ("进度：还没有市政厅", "Progress: no city hall yet"),
        ["进度：已完成"] = ("进度：已完成", "Progress: done"),
        ["进度：还没有完成"] = ("进度：还没有完成", "Progress: not done yet"),
        ["<color=#5A9642>已达成</color>"] = ("<color=#5A9642>已达成</color>", "<color=#5A9642>Reached</color>"),
        ["<color=#CD6868>尚未达成</color>"] = ("<color=#CD6868>尚未达成</color>", "<color=#CD6868>Not reached yet</color>"),

        // The building under the pointer: its state under its name.
        ["<color=#CD6868>着火</color>"] = ("<color=#CD6868>着火</color>", "<color=#CD6868>On fire</color>"),
        ["废墟"] = ("废墟", "Ruins"),
        ["建设中，还有 {n} 个月"] = ("建设中，还有 {n} 个月", "Under construction, {n} months left"),
        ["建设中，还有 1 个月"] = ("建设中，还有 1 个月", "Under construction, 1 month left"),
        ["已废弃"] = ("已废弃", "Abandoned"),
        ["缺少工人"] = ("缺少工人", "No workers"),
        ["未被雇佣"] = ("未被雇佣", "Out of work"),

        // Collect all's summary (the amounts follow the words as numbers and icons) and the photo notice.
        ["收取："] = ("收取：", "Collected: "),
        ["放不下："] = ("放不下：", "Did not fit: "),
        ["没有收取任何物品"] = ("没有收取任何物品", "Nothing was collected"),
        ["照片已保存："] = ("照片已保存：", "Photo saved:"),
    };
}
