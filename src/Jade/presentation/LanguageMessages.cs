/*
 * Supplies the names and sentences with which the game's messages are read in Chinese and English.
 * MessageNames is merged with Names into AllNames, from which {0}, {1}… are recognised and
 * translated; the sentences are keyed by the game's own mixed-language wording, so a key must keep
 * its spaces and stray English exactly. A reading may move name placeholders, since they are
 * numbered, but {n} goes back by position, so numbers must keep the key's order. MessageTexts is
 * filled once, during the class's static initialisation: the written entries pass through
 * withProgressRestored, which adds the composed ones to the same dictionary.
 */
namespace Jade;

public static partial class Language
{
    /// <summary>
    /// Names the messages carry: the world's cities, their peoples as the messages call them, and the goods
    /// by the logic's own words ("food", "weapon").
    /// </summary>
    static readonly Dictionary<string, (string zh, string en)> MessageNames = new()
    {
        ["洛阳"] = ("洛阳", "Luoyang"),
        ["Kokegota"] = ("科克哥塔", "Kokegota"),
        ["Nomad camp"] = ("游牧营地", "Nomad camp"),
        ["Dengzhou"] = ("登州", "Dengzhou"),
        ["Hanseong"] = ("汉城", "Hanseong"),
        ["Zhengding"] = ("正定", "Zhengding"),
        ["Anxi"] = ("安溪", "Anxi"),
        ["Fuqi"] = ("伏俟", "Fuqi"),
        ["Wuhan"] = ("武汉", "Wuhan"),
        ["Sabi"] = ("泗沘", "Sabi"),
        ["Xuzhou"] = ("徐州", "Xuzhou"),
        ["Changsha"] = ("长沙", "Changsha"),
        ["Srivijaya"] = ("室利佛逝", "Srivijaya"),
        // The peoples of the cities.
        ["xiangyangan"] = ("襄阳人", "Xiangyangese"),
        ["chang'aner"] = ("长安人", "Chang'anese"),
        ["jinanese"] = ("济南人", "Jinanese"),
        ["kaifenger"] = ("开封人", "Kaifengese"),
        ["yanmenian"] = ("雁门人", "Yanmenese"),
        ["beijinger"] = ("北京人", "Beijingese"),
        ["luoyangan"] = ("洛阳人", "Luoyangese"),
        ["luoyanger"] = ("洛阳人", "Luoyangese"),
        ["kokegotan"] = ("科克哥塔人", "Kokegotans"),
        ["mongol"] = ("蒙古人", "Mongols"),
        ["dengzhouan"] = ("登州人", "Dengzhouese"),
        ["Hanseongan"] = ("汉城人", "Hanseongese"),
        ["tianjiner"] = ("天津人", "Tianjinese"),
        ["zhengdingan"] = ("正定人", "Zhengdingese"),
        ["chengduan"] = ("成都人", "Chengduese"),
        ["anxian"] = ("安溪人", "Anxians"),
        ["liangzhouer"] = ("凉州人", "Liangzhouese"),
        ["fuqian"] = ("伏俟人", "Fuqians"),
        ["hangzhouan"] = ("杭州人", "Hangzhouese"),
        ["wuhanese"] = ("武汉人", "Wuhanese"),
        ["sabian"] = ("泗沘人", "Sabians"),
        ["ningboan"] = ("宁波人", "Ningboese"),
        ["xuzhouan"] = ("徐州人", "Xuzhouese"),
        ["quanzhouan"] = ("泉州人", "Quanzhouese"),
        ["nanjinger"] = ("南京人", "Nanjingese"),
        ["guangzhouan"] = ("广州人", "Guangzhouese"),
        ["changshan"] = ("长沙人", "Changshans"),
        ["srivijayan"] = ("室利佛逝人", "Srivijayans"),
        // The city hall's advisors.
        ["公使"] = ("公使", "Envoy"), ["将军"] = ("将军", "General"), ["商人"] = ("商人", "Merchant"), ["农艺师"] = ("农艺师", "Agronomist"),
        ["税务员"] = ("税务员", "Tax collector"), ["建筑师"] = ("建筑师", "Architect"), ["外交官"] = ("外交官", "Diplomat"), ["林务官"] = ("林务官", "Forester"),
        // The goods as the logic names them, read inside a sentence.
        ["food"] = ("食物", "food"), ["tea"] = ("茶叶", "tea"), ["silk"] = ("丝绸", "silk"), ["wood"] = ("木材", "wood"),
        ["stone"] = ("石材", "stone"), ["iron"] = ("钢铁", "iron"), ["sculpture"] = ("雕像", "sculptures"), ["weapon"] = ("武器", "weapons"),
        ["nothing"] = ("什么也没有", "nothing"), ["gold"] = ("黄金", "gold"),
    };

    /// <summary>The bodies of the game's messages and info boxes: the city, city hall, trade, fire, the world, war and battles.</summary>
    static readonly Dictionary<string, (string zh, string en)> MessageTexts = withProgressRestored(new()
    {
        // The world: titles of the cities' messages.
        ["<b>{0} accepts our request</b><size=34>"] = ("<b>{0}接受了我们的请求</b><size=34>", "<b>{0} accepts our request</b><size=34>"),
        ["<b>{0} refuses our request</b><size=34>"] = ("<b>{0}拒绝了我们的请求</b><size=34>", "<b>{0} refuses our request</b><size=34>"),
        ["<b>{0} acknowledges our tribute</b><size=34>"] = ("<b>{0}收到了我们的贡品</b><size=34>", "<b>{0} acknowledges our tribute</b><size=34>"),
        ["<b>{0} conquered!</b><size=34>"] = ("<b>征服了{0}！</b><size=34>", "<b>{0} conquered!</b><size=34>"),
        ["<b>{0} destroyed!</b><size=34>"] = ("<b>{0}被摧毁了！</b><size=34>", "<b>{0} destroyed!</b><size=34>"),
        ["<b>{0} revolts!</b><size=34>"] = ("<b>{0}造反了！</b><size=34>", "<b>{0} revolts!</b><size=34>"),
        ["<b>{0} 准备入侵我们！</b><size=34>"] = ("<b>{0}准备入侵我们！</b><size=34>", "<b>{0} is preparing to invade us!</b><size=34>"),
        ["<b>{0}对我们的评价更高</b><size=34>"] = ("<b>{0}对我们的评价更高</b><size=34>", "<b>{0} thinks better of us</b><size=34>"),
        ["<b>{0}很感谢我们的礼物</b><size=34>"] = ("<b>{0}很感谢我们的礼物</b><size=34>", "<b>{0} is grateful for our gift</b><size=34>"),
        ["<b>{0}更信任我们了</b><size=34>"] = ("<b>{0}更信任我们了</b><size=34>", "<b>{0} trusts us more</b><size=34>"),
        ["<b>{0}试图把你赶下台！</b><size=34>"] = ("<b>{0}试图把你赶下台！</b><size=34>", "<b>{0} means to overthrow you!</b><size=34>"),
        ["<b>获胜的士兵已凯旋！</b><size=34>"] = ("<b>获胜的士兵已凯旋！</b><size=34>", "<b>Our victorious soldiers are home!</b><size=34>"),
        ["<b>战败的士兵回来了！</b><size=34>"] = ("<b>战败的士兵回来了！</b><size=34>", "<b>Our beaten soldiers are back!</b><size=34>"),
        // The world: the cities' messages.
        [" {0}的统治者和商人终于明白与我们伟大的城市进行贸易是大有好处的！如果给他们分配1个贸易站，贸易就可以开始了。"] = (
            "{0}的统治者和商人终于明白与我们伟大的城市进行贸易是大有好处的！如果给他们分配1个贸易站，贸易就可以开始了。",
            "The rulers and merchants of {0} have at last understood that trading with our great city pays well! Assign them a trade station and trade can begin."),
        ["A message from {0}已收到我们的敬意。"] = ("{0}来信：已收到我们的敬意。", "A message from {0}: our tribute has been received."),
        ["Due to perceived mistreatment {0}已经起来反抗帝国了！除非我们设法将他们的评价提高到3或军事镇压叛乱，否则他们将继续游离于帝国的控制之外。"] = (
            "{0}自认受到了亏待，已经起来反抗帝国了！除非我们设法将他们的评价提高到3或军事镇压叛乱，否则他们将继续游离于帝国的控制之外。",
            "Feeling mistreated, {0} has risen against the empire! Unless we raise their opinion to 3 or put the rebellion down by force, they will stay outside the empire's control."),
        ["Rumour has it that a group of {0}准备袭击我们的城市！我们应该加强防御，因为敌人可能会进入{n} 月！"] = (
            "有传言说一群{0}准备袭击我们的城市！我们应该加强防御，因为敌人可能在{n}个月后到来！",
            "Rumour has it that a band of {0} is preparing to raid our city! We should strengthen our defences, as the enemy may arrive in {n} months!"),
        ["Somehow the rebel scum in {0} 设法击败了我们的军队。看起来那里的起义将会持续很长一段时间。"] = (
            "{0}的叛乱败类不知怎么竟击败了我们的军队。看起来那里的起义将会持续很长一段时间。",
            "Somehow the rebel scum in {0} beat our army. It looks as if the uprising there will go on for a long time."),
        ["The army from {0}将在一个月内到达！他们想袭击我们美丽的城市！"] = (
            "{0}的军队将在一个月内到达！他们想袭击我们美丽的城市！",
            "The army from {0} will arrive within a month! They mean to raid our beautiful city!"),
        ["The {0} 军队将在一个月内到达！他们想要征服我们心爱的城市！"] = (
            "{0}的军队将在一个月内到达！他们想要征服我们心爱的城市！",
            "The army of the {0} will arrive within a month! They want to conquer our beloved city!"),
        ["The {0} 军队将在一个月内到达！他们的目的就是要把你赶下台！"] = (
            "{0}的军队将在一个月内到达！他们的目的就是要把你赶下台！",
            "The army of the {0} will arrive within a month! They mean to overthrow you!"),
        ["The army from {0}征服了我们的城市！我们现在必须每年向他们进贡{n} {1} <sprite={n}> Oh the shame!"] = (
            "{0}的军队征服了我们的城市！我们现在必须每年向他们进贡{n} {1} <sprite={n}> 真是奇耻大辱！",
            "The army from {0} has conquered our city! Now we must send them {n} {1} <sprite={n}> in tribute every year. Oh the shame!"),
        ["The army from {0}洗劫了我们的城市，偷走了{n}黄金和{n} {1}从我们这！我们必须尽力从这次严重的挫折中恢复过来！"] = (
            "{0}的军队洗劫了我们的城市，从我们这里偷走了{n}黄金和{n} {1}！我们必须尽力从这次严重的挫折中恢复过来！",
            "The army from {0} has sacked our city and stolen {n} gold and {n} {1} from us! We must do our best to recover from this grave setback!"),
        ["The pathetic uprising in {0}多亏了我们强大的军队，一切都结束了！我们可以期望他们顺服皇权。"] = (
            "{0}那可悲的起义结束了，多亏了我们强大的军队！我们可以期望他们顺服皇权。",
            "The pathetic uprising in {0} is over, thanks to our mighty army! We can expect them to bow to imperial authority."),
        ["The ruler of {0}明智地答应了我们的要求。但是我们不能接受他们的货物，因为我们的仓库已经满了！"] = (
            "{0}的统治者明智地答应了我们的要求。但是我们不能接受他们的货物，因为我们的仓库已经满了！",
            "The ruler of {0} wisely granted our request. But we could not take their goods, as our storehouses are full!"),
        ["The ruler of {0}明智地遵照我们的要求，发送出{n} {1}给我们。然而，这一要求自然降低了他们对我们的评价。"] = (
            "{0}的统治者明智地遵照我们的要求，给我们送来了{n} {1}。然而，这一要求自然降低了他们对我们的评价。",
            "The ruler of {0} wisely did as we asked and sent us {n} {1}. The demand, of course, lowered their opinion of us."),
        ["The ruler of {0}明智地遵照我们的要求，发送出{n}黄金给我们。然而这一要求降低了他们对我们的评价。"] = (
            "{0}的统治者明智地遵照我们的要求，给我们送来了{n}黄金。然而这一要求降低了他们对我们的评价。",
            "The ruler of {0} wisely did as we asked and sent us {n} gold. The demand, however, lowered their opinion of us."),
        ["The {0}似乎不再有兴趣与我们进行贸易了。他们的商人将不再访问我们的城市。"] = (
            "{0}似乎不再有兴趣与我们进行贸易了。他们的商人将不再访问我们的城市。",
            "The {0} seem no longer interested in trading with us. Their merchants will not visit our city any more."),
        ["The {0}拒绝了我们谦卑的请求，且称这是一种侮辱。这自然降低了他们对我们的评价。他们的愚蠢是无穷无尽的！"] = (
            "{0}拒绝了我们谦卑的请求，且称这是一种侮辱。这自然降低了他们对我们的评价。他们的愚蠢是无穷无尽的！",
            "The {0} refused our humble request and called it an insult. Naturally this lowered their opinion of us. Their folly knows no bounds!"),
        ["Tired of your insubordinate behaviour {0}将发动入侵把你赶下台，它的军队将会到达{n}个月！如果我们输了，就意味着你统治的终结！"] = (
            "{0}受够了你的桀骜不驯，将发动入侵把你赶下台，它的军队将在{n}个月后到达！如果我们输了，就意味着你统治的终结！",
            "Tired of your insubordinate behaviour, {0} will invade to overthrow you; its army will arrive in {n} months! If we lose, it means the end of your rule!"),
        ["We've gotten knowledge of a place called ''{0}''. It would be wise for us to learn more about this place, as it might benefit us in the future."] = (
            "我们得知了一个叫“{0}”的地方。多了解这个地方是明智的，将来它也许会对我们有好处。",
            "We've gotten knowledge of a place called ''{0}''. It would be wise for us to learn more about this place, as it might benefit us in the future."),
        ["作为礼物的{0}在我们赠送给{1}后，他们非常高兴，提高了对我们的评价！"] = (
            "作为礼物的{0}在我们赠送给{1}后，他们非常高兴，提高了对我们的评价！",
            "The {0} we gave {1} as a gift delighted them, and they think better of us now!"),
        ["城市关系在我们与{0}已提高，因为我们满足了他们的要求。我们的慷慨令人印象深刻！"] = (
            "我们与{0}的城市关系已提高，因为我们满足了他们的要求。我们的慷慨令人印象深刻！",
            "Relations between us and {0} have improved, as we met their request. Our generosity impresses!"),
        ["我们光荣的军队回来了。损失人员{n}在这场伟大的战役中，{n} / {n} 士兵已返回。"] = (
            "我们光荣的军队回来了。在这场伟大的战役中损失人员{n}，{n} / {n} 士兵已返回。",
            "Our glorious army is back. It lost {n} men in this great battle; {n} / {n} soldiers have returned."),
        ["我们卑微的军队回来了。损失人员{n}在这场悲壮的战役中，{n} / {n} 士兵已返回。"] = (
            "我们卑微的军队回来了。在这场悲壮的战役中损失人员{n}，{n} / {n} 士兵已返回。",
            "Our humbled army is back. It lost {n} men in this tragic battle; {n} / {n} soldiers have returned."),
        ["我们将被打败被羞辱的野蛮人老领主释放回他们的土地上。因此作为交换他们被迫将我们释放回帝国！我们再次成为了文明人。"] = (
            "我们将被打败被羞辱的野蛮人老领主释放回他们的土地上。因此作为交换他们被迫将我们释放回帝国！我们再次成为了文明人。",
            "We let our old barbarian overlords, beaten and humbled, go back to their lands. In exchange they had to release us back to the empire! We are civilised once more."),
        ["我们收到消息说 {0}计划占领我们的城市，让我们成为他们的附属国！我们必须准备好防御在{n} 月！"] = (
            "我们收到消息说{0}计划占领我们的城市，让我们成为他们的附属国！我们必须在{n}个月内准备好防御！",
            "We have word that {0} plans to take our city and make us their vassal! We must be ready to defend ourselves in {n} months!"),
        ["我们最近进贡给{0}似乎给他们留下了我们忠诚臣民的印象，因此他们对我们的评价提高了。"] = (
            "我们最近给{0}的贡品似乎让他们觉得我们是忠诚的臣民，因此他们对我们的评价提高了。",
            "Our recent tribute to {0} seems to have shown them we are loyal subjects, so their opinion of us has risen."),
        ["我们没有发送{n} {0} that {1}这是他们对我们提出的请求，因此他们对我们的评价降低了。"] = (
            "我们没有发送{1}向我们请求的{n} {0}，因此他们对我们的评价降低了。",
            "We did not send the {n} {0} that {1} asked of us, so their opinion of us has dropped."),
        ["我们没有送贡品给{n} {0} that {1}这是他们对我们的期望。因此，他们对我们的评价大幅降低了。"] = (
            "我们没有送出{1}期望的{n} {0}贡品。因此，他们对我们的评价大幅降低了。",
            "We did not send the tribute of {n} {0} that {1} expected of us. Their opinion of us has dropped sharply."),
        ["我们的军队打败了袭击者，摧毁了他们的营地。中国又一次安全了！"] = (
            "我们的军队打败了袭击者，摧毁了他们的营地。中国又一次安全了！",
            "Our army beat the raiders and destroyed their camp. China is safe once more!"),
        ["我们的城市幸免于难！敌军被击退了，宝贵的资源一点也没少！"] = (
            "我们的城市幸免于难！敌军被击退了，宝贵的资源一点也没少！",
            "Our city was spared! The enemy was driven off, and not a scrap of our precious goods was lost!"),
        ["我们胜利的军队带来了他们{n} gold which was taken by force from {0}."] = (
            "我们胜利的军队带回了从{0}强行夺来的{n}黄金。",
            "Our victorious army brought back {n} gold, taken by force from {0}."),
        ["我们胜利的军队带来了他们{n} {0} and {n} gold which was taken by force from {1}."] = (
            "我们胜利的军队带回了从{1}强行夺来的{n} {0}和{n}黄金。",
            "Our victorious army brought back {n} {0} and {n} gold, taken by force from {1}."),
        ["我们胜利的军队带来了他们{n} {0}, {n} {1}, and {n} gold which was taken by force from {2}."] = (
            "我们胜利的军队带回了从{2}强行夺来的{n} {0}、{n} {1}和{n}黄金。",
            "Our victorious army brought back {n} {0}, {n} {1} and {n} gold, taken by force from {2}."),
        ["我们胜利的军队设法征服了{0}对于皇上，这一切都要感谢你出色的领导！{0}现在是帝国（世界的中心）的一部分了！"] = (
            "我们胜利的军队征服了{0}！皇上认为，这一切都要感谢你出色的领导！{0}现在是帝国（世界的中心）的一部分了！",
            "Our victorious army has conquered {0}! The emperor thanks your splendid leadership for it all! {0} is now part of the empire, the centre of the world!"),
        ["敌军被击退，因而停滞在{0}'s ambition for more land to call its own."] = (
            "敌军被击退了，{0}想要更多土地的野心就此落空。",
            "The enemy was driven back, and so was {0}'s ambition for more land to call its own."),
        ["由于我们娴熟的外交技巧，{0}认识到了自己的错误，放弃了徒劳的反抗，再次效忠于帝国。"] = (
            "由于我们娴熟的外交技巧，{0}认识到了自己的错误，放弃了徒劳的反抗，再次效忠于帝国。",
            "Thanks to our skilful diplomacy, {0} has seen its error, given up its futile revolt and is loyal to the empire once more."),
        ["这座城市的一户人家着火了！熊熊大火现在可能会蔓延到附近的其他建筑物，除非它们有消防站的保护。"] = (
            "这座城市的一户人家着火了！熊熊大火现在可能会蔓延到附近的其他建筑物，除非它们有消防站的保护。",
            "A home in the city has caught fire! The blaze may now spread to the buildings nearby unless a fire station protects them."),
        // The city: the palace's imperial actions, burning buildings.
        ["<b>安抚诸城</b>"] = ("<b>安抚诸城</b>", "<b>Soothe the cities</b>"),
        ["<b>开仓放粮</b>"] = ("<b>开仓放粮</b>", "<b>Open the granaries</b>"),
        ["<b>征召兵丁</b>"] = ("<b>征召兵丁</b>", "<b>Call up soldiers</b>"),
        ["<b>拨发白银</b>"] = ("<b>拨发白银</b>", "<b>Grant silver</b>"),
        ["<b>调拨建材</b>"] = ("<b>调拨建材</b>", "<b>Send building materials</b>"),
        ["<size=28>忠诚城市评价 +{n}     <color=#CD6868>-{n} <sprite=10>"] = ("<size=28>忠诚城市评价 +{n}     <color=#CD6868>-{n} <sprite=10>", "<size=28>loyal cities' opinion +{n}     <color=#CD6868>-{n} <sprite=10>"),
        ["Imperial actions<size=28>"] = ("皇权行动<size=28>", "Imperial actions<size=28>"),
        ["<color=#969696>{n}个月s cooldown"] = ("<color=#969696>冷却中，还剩{n}个月", "<color=#969696>{n} months' cooldown"),
        ["<color=#969696>{n}个月 cooldown"] = ("<color=#969696>冷却中，还剩{n}个月", "<color=#969696>{n} month's cooldown"),
        ["起火了！"] = ("起火了！", "On fire!"),
        ["起火了！大火熄灭之前无法拆除"] = ("起火了！大火熄灭之前无法拆除", "On fire! It can't be torn down until the fire is out"),
        ["通过这座奢华的宫殿"] = ("通过这座奢华的宫殿", "This splendid palace"),
        ["可获取到威信"] = ("可获取到威信", "brings in authority"),
        // The world map's city panel: gifts and demands, attacks, breaking free, the dispatch.
        ["<b>赠送礼物</b><size=30>"] = ("<b>赠送礼物</b><size=30>", "<b>Send a gift</b><size=30>"),
        ["<color=#969696>可提高评价"] = ("<color=#969696>可提高评价", "<color=#969696>raises their opinion"),
        ["<size=50></color><b>索要</b><size=30><color=#969696>"] = ("<size=50></color><b>索要</b><size=30><color=#969696>", "<size=50></color><b>Demand</b><size=30><color=#969696>"),
        ["会降低评价"] = ("会降低评价", "lowers their opinion"),
        ["{n}% 成功几率"] = ("{n}% 成功几率", "{n}% chance of success"),
        ["<b>攻击</b>"] = ("<b>攻击</b>", "<b>Attack</b>"),
        ["<b>Break free</b>"] = ("<b>摆脱统治</b>", "<b>Break free</b>"),
        ["Break free"] = ("摆脱统治", "Break free"),
        ["<size=37>Break free"] = ("<size=37>摆脱统治", "<size=37>Break free"),
        ["<size=37>平息叛乱！"] = ("<size=37>平息叛乱！", "<size=37>Quell the rebellion!"),
        ["<size=32><color=#969696>军队已经出征了！"] = ("<size=32><color=#969696>军队已经出征了！", "<size=32><color=#969696>The army is already out!"),
        ["<size=32><color=#969696>你不能攻击一个忠诚的皇城！"] = ("<size=32><color=#969696>你不能攻击一个忠诚的皇城！", "<size=32><color=#969696>You can't attack a loyal imperial city!"),
        ["<size=32><color=#969696>你必须成为帝国的一份子才能攻击另一个城市！"] = ("<size=32><color=#969696>你必须成为帝国的一份子才能攻击另一个城市！", "<size=32><color=#969696>You must be part of the empire to attack another city!"),
        ["<size=32><color=#969696>我们现在不能这么做，因为敌军正向我们的城市进军！"] = ("<size=32><color=#969696>我们现在不能这么做，因为敌军正向我们的城市进军！", "<size=32><color=#969696>We can't do that now: an enemy army is marching on our city!"),
        ["<size=32><color=#969696>我们现在不能进攻，因为敌军正向我们的城市进军！"] = ("<size=32><color=#969696>我们现在不能进攻，因为敌军正向我们的城市进军！", "<size=32><color=#969696>We can't attack now: an enemy army is marching on our city!"),
        ["你的军队已开始进军 {0}!"] = ("你的军队已开始向{0}进军！", "Your army is on its way to {0}!"),
        ["你的军队已开始进军{0}!"] = ("你的军队已开始向{0}进军！", "Your army is on its way to {0}!"),
        ["平息叛乱-{0}"] = ("平息{0}的叛乱", "Quell the rebellion in {0}"),
        ["征服{0}，为了帝国！"] = ("征服{0}，为了帝国！", "Conquer {0} for the empire!"),
        ["Break free from our barbaric overlord and rejoin the empire."] = ("摆脱野蛮领主的统治，重新加入帝国。", "Break free from our barbaric overlord and rejoin the empire."),
        ["This will cause {0}向我们发起一场决定性的战斗。"] = ("这将使{0}向我们发起一场决定性的战斗。", "This will make {0} fight a decisive battle against us."),
        ["Break free from {0}<color=#7D7D7D>"] = ("摆脱{0}的统治<color=#7D7D7D>", "Break free from {0}<color=#7D7D7D>"),
        ["Quell rebellion in {0}<color=#7D7D7D>"] = ("平息{0}的叛乱<color=#7D7D7D>", "Quell the rebellion in {0}<color=#7D7D7D>"),
        ["Raid {0}<color=#7D7D7D>"] = ("袭击{0}<color=#7D7D7D>", "Raid {0}<color=#7D7D7D>"),
        ["征服 {0}<color=#7D7D7D>"] = ("征服{0}<color=#7D7D7D>", "Conquer {0}<color=#7D7D7D>"),
        ["<size=30>他们有 {n}  -  {n} 士兵"] = ("<size=30>他们有 {n}  -  {n} 士兵", "<size=30>they have {n}  -  {n} soldiers"),
        ["and one tower"] = ("以及一座防御塔", "and one tower"),
        ["and two towers"] = ("以及两座防御塔", "and two towers"),
        ["皇城-叛乱中！"] = ("皇城-叛乱中！", "Imperial city - in revolt!"),
        ["Barbarian settlement"] = ("蛮族部落", "Barbarian settlement"),
        ["Barbarian overlord"] = ("蛮族领主", "Barbarian overlord"),
        // Battles: the enemy at the gates, the army arrived, the battle's own panels.
        ["发现敌人！<size=32>"] = ("发现敌人！<size=32>", "Enemy sighted!<size=32>"),
        ["敌军-{n} soldiers from {0}正在接近我们的城市，我们该怎么办?!"] = ("敌军-{0}的{n}名士兵正在接近我们的城市，我们该怎么办？！", "Enemy - {n} soldiers from {0} are closing in on our city; what shall we do?!"),
        ["敌军-{n} soldiers from {0} 正在逼近我们的城市，但没有军队我们将毫无回击之力！"] = ("敌军-{0}的{n}名士兵正在逼近我们的城市，但没有军队我们将毫无回击之力！", "Enemy - {n} soldiers from {0} are bearing down on our city, and without an army we have no way to strike back!"),
        ["我们的军队已达到！<size=32>"] = ("我们的军队已到达！<size=32>", "Our army has arrived!<size=32>"),
        ["{0}只差一小段路了，敌人必须被打败！"] = ("{0}只差一小段路了，敌人必须被打败！", "{0} is only a short way off; the enemy must be beaten!"),
        ["{0}只差一小段路了，为了平息叛乱，必须打败敌人！"] = ("{0}只差一小段路了，为了平息叛乱，必须打败敌人！", "{0} is only a short way off; to put down the rebellion the enemy must be beaten!"),
        ["{0}只差一小段路了，必须打败这些野蛮人，这样我们才能重新加入帝国！"] = ("{0}只差一小段路了，必须打败这些野蛮人，这样我们才能重新加入帝国！", "{0} is only a short way off; these barbarians must be beaten so that we can rejoin the empire!"),
        ["{0}只差一小段路了，打败守军，他们的财物就归我们了！"] = ("{0}只差一小段路了，打败守军，他们的财物就归我们了！", "{0} is only a short way off; beat the defenders and their riches are ours!"),
        ["战役：{0}"] = ("战役：{0}", "Battle: {0}"),
        ["我们的军队已到达 {0}，敌人已集结{n}士兵来保卫他们的城市！"] = ("我们的军队已到达{0}，敌人已集结{n}士兵来保卫他们的城市！", "Our army has reached {0}; the enemy has gathered {n} soldiers to defend their city!"),
        ["{n} {0} 士兵正向城市进军。我们的军队随时准备击退侵略者！"] = ("{n}名{0}士兵正向城市进军。我们的军队随时准备击退侵略者！", "{n} {0} soldiers are marching on the city. Our army stands ready to drive the invaders back!"),
        ["<color=#5A9642>胜利！</color><size=28>"] = ("<color=#5A9642>胜利！</color><size=28>", "<color=#5A9642>Victory!</color><size=28>"),
        ["<color=#CD6868>战败！</color><size=28>"] = ("<color=#CD6868>战败！</color><size=28>", "<color=#CD6868>Defeat!</color><size=28>"),
        ["在战场-{0}"] = ("在战场-{0}", "on the battlefield of {0}"),
        ["我们失去了{n}士兵在攻击敌人的时候。"] = ("我们在进攻敌人时失去了{n}名士兵。", "We lost {n} soldiers attacking the enemy."),
        ["我们失去了{n}士兵在defending our city"] = ("我们在保卫城市时失去了{n}名士兵", "We lost {n} soldiers defending our city"),
        ["我方士气  <b>{n}</b>"] = ("我方士气  <b>{n}</b>", "our morale  <b>{n}</b>"),
        ["<b>{n}</b>  敌方"] = ("<b>{n}</b>  敌方", "<b>{n}</b>  enemy"),
        ["{n} = 我方损失3"] = ("{n} = 我方损失3", "{n} = we lose 3"),
        ["{n} = 我方损失1"] = ("{n} = 我方损失1", "{n} = we lose 1"),
        ["{n} = 各自损失1"] = ("{n} = 各自损失1", "{n} = each side loses 1"),
        ["{n} = 敌方损失1"] = ("{n} = 敌方损失1", "{n} = the enemy loses 1"),
        ["{n} = 敌方损失3"] = ("{n} = 敌方损失3", "{n} = the enemy loses 3"),
        // The end of a reign.
        ["游戏结束！<size=34>"] = ("游戏结束！<size=34>", "Game over!<size=34>"),
        ["<color=#7D7D7D>You were ousted by a foreign power!"] = ("<color=#7D7D7D>你被外国势力赶下了台！", "<color=#7D7D7D>You were ousted by a foreign power!"),
        // The city: a workshop's order button, a home being placed.
        ["添加 {n} <sprite={n}>"] = ("添加 {n} <sprite={n}>", "add {n} <sprite={n}>"),
        ["至队列"] = ("至队列", "to the queue"),
        ["市场   <color=#5A9642>是</color>"] = ("市场   <color=#5A9642>是</color>", "Market   <color=#5A9642>yes</color>"),
        ["市场   <color=#CD6868>否</color>"] = ("市场   <color=#CD6868>否</color>", "Market   <color=#CD6868>no</color>"),
        ["消防站<color=#5A9642>是</color>"] = ("消防站<color=#5A9642>是</color>", "Fire station   <color=#5A9642>yes</color>"),
        ["消防站<color=#CD6868>否</color>"] = ("消防站<color=#CD6868>否</color>", "Fire station   <color=#CD6868>no</color>"),
        ["高档区域    <color=#5A9642>是</color>"] = ("高档区域    <color=#5A9642>是</color>", "Fancy area   <color=#5A9642>yes</color>"),
        ["高档区域    <color=#CD6868>否</color>"] = ("高档区域    <color=#CD6868>否</color>", "Fancy area   <color=#CD6868>no</color>"),
        // Homes: how the household is doing, and what an empty home waits for.
        ["<color=#5A9642><b>快乐</color></b>"] = ("<color=#5A9642><b>快乐</color></b>", "<color=#5A9642><b>Happy</color></b>"),
        ["<color=#5A9642>•</color>  已被雇佣"] = ("<color=#5A9642>•</color>  已被雇佣", "<color=#5A9642>•</color>  employed"),
        ["<color=#5A9642>•</color>  {n} 个月食物"] = ("<color=#5A9642>•</color>  {n} 个月食物", "<color=#5A9642>•</color>  {n} months of food"),
        ["<color=#5A9642>•</color>  {n} 个月茶"] = ("<color=#5A9642>•</color>  {n} 个月茶", "<color=#5A9642>•</color>  {n} months of tea"),
        ["<color=#CD6868>x</color>  {n} 个月茶"] = ("<color=#CD6868>x</color>  {n} 个月茶", "<color=#CD6868>x</color>  {n} months of tea"),
        ["<color=#5A9642>•</color>  {n} 个月丝绸"] = ("<color=#5A9642>•</color>  {n} 个月丝绸", "<color=#5A9642>•</color>  {n} months of silk"),
        ["<color=#CD6868>x</color>  {n} 个月丝绸"] = ("<color=#CD6868>x</color>  {n} 个月丝绸", "<color=#CD6868>x</color>  {n} months of silk"),
        ["<color=#5A9642>•</color>  In fancy area"] = ("<color=#5A9642>•</color>  在高档区域", "<color=#5A9642>•</color>  In fancy area"),
        ["<color=#CD6868>x</color>  In fancy area"] = ("<color=#CD6868>x</color>  在高档区域", "<color=#CD6868>x</color>  In fancy area"),
        ["<color=#CD6868>x</color> 糟糕的财务状况"] = ("<color=#CD6868>x</color> 糟糕的财务状况", "<color=#CD6868>x</color> poor finances"),
        ["<b>令人满意:  <color=#5A9642>是</color></b>"] = ("<b>令人满意:  <color=#5A9642>是</color></b>", "<b>Ready to move in:  <color=#5A9642>yes</color></b>"),
        ["<b>令人满意:  <color=#CD6868>否</color></b>"] = ("<b>令人满意:  <color=#CD6868>否</color></b>", "<b>Ready to move in:  <color=#CD6868>no</color></b>"),
        ["<color=#5A9642>•</color> 有工作可用"] = ("<color=#5A9642>•</color> 有工作可用", "<color=#5A9642>•</color> work is available"),
        ["<color=#CD6868>x</color> 有工作可用"] = ("<color=#CD6868>x</color> 有工作可用", "<color=#CD6868>x</color> work is available"),
        ["<color=#5A9642>•</color> 市场已开放"] = ("<color=#5A9642>•</color> 市场已开放", "<color=#5A9642>•</color> a market is open"),
        ["<color=#CD6868>x</color> 市场已开放"] = ("<color=#CD6868>x</color> 市场已开放", "<color=#CD6868>x</color> a market is open"),
        ["<color=#5A9642>•</color> 城里的食物够多了"] = ("<color=#5A9642>•</color> 城里的食物够多了", "<color=#5A9642>•</color> the city has enough food"),
        ["<color=#CD6868>x</color> 城里的食物够多了"] = ("<color=#CD6868>x</color> 城里的食物够多了", "<color=#CD6868>x</color> the city has enough food"),
        ["<color=#5A9642>•</color> 城里的茶够多了"] = ("<color=#5A9642>•</color> 城里的茶够多了", "<color=#5A9642>•</color> the city has enough tea"),
        ["<color=#CD6868>x</color> 城里的茶够多了"] = ("<color=#CD6868>x</color> 城里的茶够多了", "<color=#CD6868>x</color> the city has enough tea"),
        ["<color=#5A9642>•</color> 城市里的茶够多了"] = ("<color=#5A9642>•</color> 城市里的茶够多了", "<color=#5A9642>•</color> the city has enough tea"),
        ["<color=#CD6868>x</color> 城市里的茶够多了"] = ("<color=#CD6868>x</color> 城市里的茶够多了", "<color=#CD6868>x</color> the city has enough tea"),
        ["<color=#5A9642>•</color> 城里的丝绸够多了"] = ("<color=#5A9642>•</color> 城里的丝绸够多了", "<color=#5A9642>•</color> the city has enough silk"),
        ["<color=#CD6868>x</color> 城里的丝绸够多了"] = ("<color=#CD6868>x</color> 城里的丝绸够多了", "<color=#CD6868>x</color> the city has enough silk"),
        ["<color=#5A9642>•</color> 处于皇权区域"] = ("<color=#5A9642>•</color> 处于皇权区域", "<color=#5A9642>•</color> in a fancy area"),
        ["<color=#CD6868>x</color> 处于皇权区域"] = ("<color=#CD6868>x</color> 处于皇权区域", "<color=#CD6868>x</color> in a fancy area"),
        ["<color=#CD6868>x</color> 财政赤字"] = ("<color=#CD6868>x</color> 财政赤字", "<color=#CD6868>x</color> treasury in deficit"),
        ["<color=#CD6868>x</color> 高赋税"] = ("<color=#CD6868>x</color> 高赋税", "<color=#CD6868>x</color> high taxes"),
        // The city hall, the palace, ruins, lending workers.
        ["等级 {n}"] = ("等级 {n}", "Level {n}"),
        ["已雇佣的大臣"] = ("已雇佣的大臣", "Advisors hired"),
        ["<b><color=#5A9642>•  虚位以待"] = ("<b><color=#5A9642>•  虚位以待", "<b><color=#5A9642>•  vacant"),
        ["<color=#5A9642>•  虚位以待"] = ("<color=#5A9642>•  虚位以待", "<color=#5A9642>•  vacant"),
        ["</color><color=#5A9642>•  虚位以待"] = ("</color><color=#5A9642>•  虚位以待", "</color><color=#5A9642>•  vacant"),
        ["<b>•  {0}"] = ("<b>•  {0}", "<b>•  {0}"),
        ["•  {0}"] = ("•  {0}", "•  {0}"),
        ["</color>•  {0}"] = ("</color>•  {0}", "</color>•  {0}"),
        ["<size=30><color=#7D7D7D>{n}个月冷却时间"] = ("<size=30><color=#7D7D7D>冷却中，还剩{n}个月", "<size=30><color=#7D7D7D>{n} months' cooldown"),
        ["Imperial actions are"] = ("皇权行动", "Imperial actions are"),
        ["currently on cooldown"] = ("正在冷却中", "currently on cooldown"),
        ["({n}个月s remaining)"] = ("（还剩{n}个月）", "({n} months remaining)"),
        ["({n}个月 remaining)"] = ("（还剩{n}个月）", "({n} month remaining)"),
        ["<b>Ruined {0}</b>"] = ("<b>{0}的废墟</b>", "<b>Ruined {0}</b>"),
        ["Clear<size=28>"] = ("清理<size=28>", "Clear<size=28>"),
        ["<size=30>{n} 工人   {n} <sprite=10>"] = ("<size=30>{n} 工人   {n} <sprite=10>", "<size=30>{n} workers   {n} <sprite=10>"),
        // Trade stations: the partner, the trading year, the lock on changing partners, a partner lost.
        ["<b>选择贸易伙伴</b>"] = ("<b>选择贸易伙伴</b>", "<b>Choose a trade partner</b>"),
        ["选择贸易伙伴"] = ("选择贸易伙伴", "Choose a trade partner"),
        ["变更贸易伙伴"] = ("变更贸易伙伴", "Change trade partner"),
        ["出售"] = ("出售", "Sell"),
        ["购买"] = ("购买", "Buy"),
        ["<size=30>{0}"] = ("<size=30>{0}", "<size=30>{0}"),
        ["未选择贸易伙伴！"] = ("未选择贸易伙伴！", "No trade partner chosen!"),
        ["新的交易期"] = ("新的交易期", "Next trading year"),
        ["<b><size=32>{0}</size></b>"] = ("<b><size=32>{0}</size></b>", "<b><size=32>{0}</size></b>"),
        ["<b><size=32>{0}</b></size>"] = ("<b><size=32>{0}</b></size>", "<b><size=32>{0}</b></size>"),
        ["<b><size=32>下一个 {0}</b></size>"] = ("<b><size=32>下一个 {0}</b></size>", "<b><size=32>next {0}</b></size>"),
        ["<b><size=32>? - Building inactive</b></size>"] = ("<b><size=32>? - 建筑未运作</b></size>", "<b><size=32>? - Building inactive</b></size>"),
        ["<color=#7D7D7D>{n}个月冷却时间"] = ("<color=#7D7D7D>冷却中，还剩{n}个月", "<color=#7D7D7D>{n} months' cooldown"),
        ["<color=#7D7D7D>{n} 个月冷却时间"] = ("<color=#7D7D7D>冷却中，还剩{n}个月", "<color=#7D7D7D>{n} month's cooldown"),
        ["<b>与{0}的贸易结束了</b><size=34>"] = ("<b>与{0}的贸易结束了</b><size=34>", "<b>Trade with {0} has ended</b><size=34>"),
        ["我们与{0}的往来已经断绝，它的商人再也不会来了。我们的贸易站可以立即选择新的贸易伙伴。"] = ("我们与{0}的往来已经断绝，它的商人再也不会来了。我们的贸易站可以立即选择新的贸易伙伴。", "Our contact with {0} is cut off, and its merchants will never come again. Our trade station can choose a new partner at once."),
        // The campaigns' scripted messages.
        ["<b>Food supplies from the capital</b><size=34>"] = ("<b>来自京城的粮食</b><size=34>", "<b>Food supplies from the capital</b><size=34>"),
        ["<b>{0}侮辱了我们！</b><size=34>"] = ("<b>{0}侮辱了我们！</b><size=34>", "<b>{0} has insulted us!</b><size=34>"),
        ["<b>{0}  给我们发送了1个礼物"] = ("<b>{0}给我们送来了一份礼物", "<b>A gift from {0}"),
        ["At a recent gathering of prominent individuals the leader of {0}借此机会反复侮辱我们的城市！造成这种可耻行为的原因尚不清楚，但可以肯定的是{0}对我们的看法不像过去那样了。"] = (
            "在最近一次名流聚会上，{0}的首领借机一再侮辱我们的城市！这种可耻行为的原因尚不清楚，但可以肯定的是{0}对我们的看法不像过去那样了。",
            "At a recent gathering of prominent individuals the leader of {0} took the chance to insult our city again and again! Why they behave so shamefully is not known, but it is certain that {0} no longer thinks of us as it did."),
        ["<b><color=#969696><size=30>叛乱必须终结 - 通过军事行动或将他们的评价提高到3"] = (
            "<b><color=#969696><size=30>叛乱必须终结 - 通过军事行动或将他们的评价提高到3",
            "<b><color=#969696><size=30>The rebellion must end - by force of arms or by raising their opinion to 3"),
        ["<b><color=#969696>目标: 摧毁游牧营地"] = ("<b><color=#969696>目标: 摧毁游牧营地", "<b><color=#969696>Goal: destroy the nomad camp"),
        ["The vile rumors of rebellion were true! A group of disloyal nobles have managed to spread their influence to such an extent that the city of {0} no longer bows to imperial authority. Their arrogance must be punished!"] = (
            "叛乱的恶毒谣言是真的！一群不忠的贵族把势力扩张到了这种地步，以至于{0}城不再服从皇权。他们的傲慢必须受到惩罚！",
            "The vile rumors of rebellion were true! A group of disloyal nobles have managed to spread their influence to such an extent that the city of {0} no longer bows to imperial authority. Their arrogance must be punished!"),
        ["一位外国商人最近谈到我们城市没有森林的事实，从而提醒我们需要的任何木材都必须依赖引进..."] = (
            "一位外国商人最近谈到我们城市没有森林的事实，从而提醒我们需要的任何木材都必须依赖引进...",
            "A foreign merchant recently remarked that our city has no forest, reminding us that any wood we need must be brought in..."),
        ["一位来访的官僚分享了一个在首都流传的令人不安的谣言。根据这个谣言，一群贵族正在计划反抗皇帝，但没有人知道他们是谁，也没有人知道这场所谓的叛乱将在哪里发生。无论如何，这只是谣言。"] = (
            "一位来访的官僚分享了一个在首都流传的令人不安的谣言。根据这个谣言，一群贵族正在计划反抗皇帝，但没有人知道他们是谁，也没有人知道这场所谓的叛乱将在哪里发生。无论如何，这只是谣言。",
            "A visiting official shared a troubling rumour that is going round the capital. According to it, a group of nobles is plotting against the emperor, but no one knows who they are or where this so-called rebellion will break out. In any case, it is only a rumour."),
        ["帝国军队设法在北京北部找到了侵略者的营地，但由于敌人的力量比预期要大，他们被击退了。不幸的是，帝国军队的大部分已忙于其他事务。所以皇上命令你攻击野蛮人，完成任务！"] = (
            "帝国军队设法在北京北部找到了侵略者的营地，但由于敌人的力量比预期要大，他们被击退了。不幸的是，帝国军队的大部分已忙于其他事务。所以皇上命令你攻击野蛮人，完成任务！",
            "The imperial army found the invaders' camp north of Beijing, but the enemy was stronger than expected and drove them back. Sadly, most of the imperial army is busy elsewhere, so the emperor orders you to attack the barbarians and finish the task!"),
        ["我们收到了{n} food as a gift from our friends in {0}! 显他们有很多，而且认为我们可能会用得着。"] = (
            "我们收到了{0}的朋友们送来的{n}食物！显然他们有很多，而且认为我们可能会用得着。",
            "We have received {n} food as a gift from our friends in {0}! They have plenty, it seems, and thought we could use some."),
        ["我们收到了{n} food from the emperor in {0}! 他说我们的成功对帝国至关重要，失败是不能容忍的。"] = (
            "我们收到了{0}的皇上送来的{n}食物！他说我们的成功对帝国至关重要，失败是不能容忍的。",
            "We have received {n} food from the emperor in {0}! He says our success matters greatly to the empire, and failure will not be tolerated."),
        ["我们收到来自帝国首都的报告，一群游牧民设法绕过了当地的防御工事，袭击了城市周围的乡村。这以及离皇上很近了，非常的危险。一部分帝国军队正在追捕他们。"] = (
            "我们收到来自帝国首都的报告，一群游牧民设法绕过了当地的防御工事，袭击了城市周围的乡村。这已经离皇上很近了，非常危险。一部分帝国军队正在追捕他们。",
            "We have word from the imperial capital that a band of nomads got past the local defences and raided the countryside around the city. That is dangerously close to the emperor. Part of the imperial army is hunting them down."),
        ["我们的一个市民在西部的群山中看到了一大群游牧民族，可能是袭击者。从他们的着装来看，他们很可能是从{0}附近来的，但其去向仍然未知。"] = (
            "我们的一个市民在西部的群山中看到了一大群游牧民族，可能是袭击者。从他们的着装来看，他们很可能是从{0}附近来的，但其去向仍然未知。",
            "One of our citizens saw a large band of nomads, perhaps raiders, in the mountains to the west. By their dress they most likely come from near {0}, but where they are heading is still unknown."),
        ["遗憾的是，这片土地不能为人们提供足够的食物，因此，我们找到从其他地方引入食物的办法是至关重要的。"] = (
            "遗憾的是，这片土地不能为人们提供足够的食物，因此，我们找到从其他地方引入食物的办法是至关重要的。",
            "Sadly, this land cannot feed its people, so it is vital that we find a way to bring food in from elsewhere."),
        // War and diplomacy: announcements and the rest.
        ["'Champion'  challenge achieved!"] = ("“冠军”挑战达成！", "'Champion'  challenge achieved!"),
        ["Rejoining the empire!"] = ("重返帝国！", "Rejoining the empire!"),
        ["Request met!"] = ("请求已满足！", "Request met!"),
        ["Request sent!"] = ("请求已送出！", "Request sent!"),
        ["礼物已送达！"] = ("礼物已送达！", "The gift has been delivered!"),
        ["军队行进中！"] = ("军队行进中！", "The army is on the march!"),
        ["没有足够的军力！"] = ("没有足够的军力！", "Not enough room in the army!"),
        ["敌人对金钱的热爱似乎超越了他们对毁灭的热爱。我们雄厚的财力挽救了局面！"] = (
            "敌人对金钱的热爱似乎超越了他们对毁灭的热爱。我们雄厚的财力挽救了局面！",
            "The enemy's love of money seems greater than their love of destruction. Our deep purse has saved the day!"),
        // Saves.
        ["游戏无法写入存档文件，请检查磁盘空间和数据文件夹的权限。上一次成功的存档仍然完好。"] = (
            "游戏无法写入存档文件，请检查磁盘空间和数据文件夹的权限。上一次成功的存档仍然完好。",
            "The game can't write its save file; please check the free disk space and the data folder's permissions. The last good save is still intact."),
        ["无法读取存档 {f}。已从本章节开始时的存档继续。"] = ("无法读取存档 {f}。已从本章节开始时的存档继续。", "Can't read the save {f}. Went on from the save made when this episode began."),
        ["无法读取存档 {f}。这座城市只能重新开始。"] = ("无法读取存档 {f}。这座城市只能重新开始。", "Can't read the save {f}. This city can only start again."),
        ["无法读取存档 {f}。游戏从第一个战役重新开始。"] = ("无法读取存档 {f}。游戏从第一个战役重新开始。", "Can't read the save {f}. The game starts again from the first campaign."),
        ["无法读取存档 {f}。损坏的文件已另存为 {f}。已从本章节开始时的存档继续。"] = (
            "无法读取存档 {f}。损坏的文件已另存为 {f}。已从本章节开始时的存档继续。",
            "Can't read the save {f}. The damaged file was kept as {f}. Went on from the save made when this episode began."),
        ["无法读取存档 {f}。损坏的文件已另存为 {f}。这座城市只能重新开始。"] = (
            "无法读取存档 {f}。损坏的文件已另存为 {f}。这座城市只能重新开始。",
            "Can't read the save {f}. The damaged file was kept as {f}. This city can only start again."),
        ["无法读取存档 {f}。损坏的文件已另存为 {f}。游戏从第一个战役重新开始。"] = (
            "无法读取存档 {f}。损坏的文件已另存为 {f}。游戏从第一个战役重新开始。",
            "Can't read the save {f}. The damaged file was kept as {f}. The game starts again from the first campaign."),
        ["找不到存档 {f}，已从本章节开始时的存档继续。"] = ("找不到存档 {f}，已从本章节开始时的存档继续。", "Can't find the save {f}; went on from the save made when this episode began."),
        ["找不到这个城市的存档，沙盒已重新开始。"] = ("找不到这个城市的存档，沙盒已重新开始。", "No save of this city was found; the sandbox has started again."),
        ["找不到这个战役的存档，战役已重新开始。"] = ("找不到这个战役的存档，战役已重新开始。", "No save of this campaign was found; the campaign has started again."),
        ["偏好设置文件无法读取，已用上次完好的备份恢复：进度、已完成的战役、挑战和设置都在。"] = (
            "偏好设置文件无法读取，已用上次完好的备份恢复：进度、已完成的战役、挑战和设置都在。",
            "The preferences file could not be read and was restored from the last good copy: your progress, completed campaigns, challenges and settings are all there."),
        ["偏好设置文件和它的备份都无法读取，数据文件夹中也没有可用的存档，游戏从头开始。无法找回：已赢得的挑战、声音开关和教程进度。"] = (
            "偏好设置文件和它的备份都无法读取，数据文件夹中也没有可用的存档，游戏从头开始。无法找回：已赢得的挑战、声音开关和教程进度。",
            "Neither the preferences file nor its copy could be read, and the data folder holds no usable save, so the game starts from the beginning. Lost for good: the challenges won, the sound switches and the tutorial's progress."),
        ["The mighty emperor in {0}已听闻到你的成功，在keeping the order within in the empire. For this glorious achievement you have been sent a generous reward!"] = (
            "{0}的皇上已听闻你在维护帝国内部秩序方面的成功。为表彰这一光荣的功绩，他给你送来了一份丰厚的赏赐！",
            "The mighty emperor in {0} has heard of your success in keeping order within the empire. For this glorious achievement you have been sent a generous reward!"),
        ["库存 <color=#CD6868>{n}<size=24><space=em5>/<space=em5>{n}"] = ("库存 <color=#CD6868>{n}<size=24><space=em5>/<space=em5>{n}", "Stockpile <color=#CD6868>{n}<size=24><space=em5>/<space=em5>{n}"),
        ["构造<color=#CD6868>"] = ("构造<color=#CD6868>", "Build<color=#CD6868>"),
        // The effect lines under the messages.
        ["<b>+{n} 黄金 <sprite=8>"] = ("<b>+{n} 黄金 <sprite=8>", "<b>+{n} gold <sprite=8>"),
        ["<b>+{n} {0} <sprite={n}>"] = ("<b>+{n} {0} <sprite={n}>", "<b>+{n} {0} <sprite={n}>"),
        ["<b>+{n} 威信 <sprite=10>"] = ("<b>+{n} 威信 <sprite=10>", "<b>+{n} authority <sprite=10>"),
        ["<b>-{n} 威信 <sprite=10>"] = ("<b>-{n} 威信 <sprite=10>", "<b>-{n} authority <sprite=10>"),
        ["<b>+{n} 评价 - {0}"] = ("<b>+{n} 评价 - {0}", "<b>+{n} opinion - {0}"),
        ["<b>-{n} 评价 - {0}"] = ("<b>-{n} 评价 - {0}", "<b>-{n} opinion - {0}"),
        ["<b>{0} 评价提高了 {n}"] = ("<b>{0}的评价提高了 {n}", "<b>{0} opinion up by {n}"),
        ["<b>{0} 评价降低了 {n}"] = ("<b>{0}的评价降低了 {n}", "<b>{0} opinion down by {n}"),
        ["<b>不能再交易了 - {0}"] = ("<b>不能再交易了 - {0}", "<b>No more trade - {0}"),
        ["<b>新增了贸易对象 {0}"] = ("<b>新增了贸易对象 {0}", "<b>New trade partner {0}"),
        ["<b>No change, already at lowest possible opinion (-10)"] = ("<b>没有变化，评价已是最低 (-10)", "<b>No change, already at lowest possible opinion (-10)"),
    });

    /// <summary>
    /// The messages that say what the saves gave back when the preferences were lost: for every choice of
    /// what came back (the latest save, the cities' and the campaigns' saves, up to six completed campaign
    /// cities), as the start-up composes them.
    /// </summary>
    static Dictionary<string, (string zh, string en)> withProgressRestored(Dictionary<string, (string zh, string en)> t)
    {
        // Closes the message for the case where the preferences and their backup both failed; the
        // message about single unreadable preferences goes without it. The words are part of a
        // lookup key, so they must agree to the character with what the start-up puts on screen.
        // If one character differs, the key no longer fits, lookup gives null for English and
        // translate falls back to the Chinese text as it was written. The same sentence also ends
        // the written entry for a data folder without a usable save, so a change of wording has to
        // be made in both places, and in the English beside each.
        const string lost = "无法找回：已赢得的挑战、声音开关和教程进度。";
        // kinds is a set of four bits: 1 for the latest save, 2 for the cities' saves, 4 for the
        // campaigns' saves, 8 for completed campaign cities. So 5 means the latest save and the
        // campaigns' saves, and 11 means all but the campaigns' saves. Counting starts at 1
        // because 0 would mean that nothing came back, which has its own written entry above. A
        // key has no optional parts, so each combination needs a key of its own. A fifth kind
        // would need bit 16, a limit of 32 here and its own step in the body.
        for (int kinds = 1; kinds < 16; kinds++)
            for (int done = (kinds & 8) != 0 ? 1 : 0; done <= ((kinds & 8) != 0 ? 6 : 0); done++)
            {
                // Holds the parts of the sentence in the game's own Chinese, in the order in which
                // they are spoken. That order is part of the key: the same parts in another order
                // would make a key that the start-up's message does not fit. The list is made anew
                // for each pass, so that nothing from one combination leaks into the next. Its
                // contents end up twice in every entry, once in the key and once in the Chinese
                // reading, because the game's own text is already Chinese here.
                var own = new List<string>();
                // Runs in step with the list above: each step below adds one part to both, so the
                // two have the same length and the part at a given index says the same thing in
                // both languages. Keep it so when adding a part. A placeholder that stands in the
                // key but is missing from the English would drop a number, a file name or a city
                // from what the player reads, and {n} in another order would put a count beside
                // the wrong noun.
                var en = new List<string>();
                // The latest save is named by its file, so the part carries {f}, the placeholder
                // that the messages about unreadable saves also use in the place of a file's name.
                // The English repeats it, since the name reads the same in both languages and has
                // to come through unchanged. No other part made here uses {f}, so a composed key
                // holds it at most once. This part comes first whenever it is present: with kinds
                // 3 the sentence names the latest save and then the cities' saves.
                if ((kinds & 1) != 0) { own.Add("继续最近的存档 {f}"); en.Add("going on from the latest save {f}"); }
                // The count is left as {n}, so one key serves any number of cities; with the
                // number written out, each count would need an entry of its own. The space after
                // the placeholder belongs to the key, just as it stands in the Chinese text. When
                // the campaigns' part follows, this {n} is the earlier of the two, and the English
                // must also name the cities before the campaigns, as numbers carry no label that
                // tells them apart.
                if ((kinds & 2) != 0) { own.Add("{n} 座城市的存档"); en.Add("the saves of {n} cities"); }
                // Adds the second count that the list can hold. With kinds 6 the Chinese parts are
                // {n} 座城市的存档 and {n} 个战役的存档; for 2 cities and 4 campaigns the numbers met are 2
                // and then 4, and the English takes them in that same order: the saves of 2
                // cities, the saves of 4 campaigns. Were only the English parts exchanged, the
                // player would read of 4 cities and 2 campaigns, with no error to show it. With
                // kinds 4 this is the list's only number.
                if ((kinds & 4) != 0) { own.Add("{n} 个战役的存档"); en.Add("the saves of {n} campaigns"); }
                // This holds just when bit 8 is set: the inner loop then runs done from 1 to 6,
                // and otherwise makes a single pass with done at 0. The seven values of kinds
                // without the bit give 7 passes and the eight with it give 48, so 55 in all. The
                // test also guards the indexing below: with done at 0 the list of cities would be
                // empty and cities[^1] would throw, and as this runs in a static field's
                // initialiser, the whole Language class would then be unusable.
                if (done > 0)
                {
                    // Makes the placeholders themselves, not city names: for done 3 the list is
                    // {0}, {1}, {2}. Counting from 0 follows the rule that the first name met in a
                    // text is {0}, and no other part of these sentences holds a name, so the
                    // cities start the numbering. Each number occurs once, which suits a list of
                    // different cities; a city named twice would be {0} both times and would not
                    // fit. The result is made into a list because the English below reads it by
                    // index as well as in sequence.
                    var cities = Enumerable.Range(0, done).Select(i => "{" + i + "}").ToList();
                    // The cities are parted by the enumeration comma 、, while the parts of the
                    // whole sentence are parted by the full comma ，. The two signs must not be
                    // mixed up, as both are matched as written. For done 3 the part reads 已完成的战役城市
                    // {0}、{1}、{2}, with a space before the first city. Each length needs its own
                    // key, as a placeholder stands for one name and not for a run of them; a
                    // message with seven cities would fit none of the keys composed here.
                    own.Add("已完成的战役城市 " + string.Join("、", cities));
                    // Builds an English list with commas and a closing "and". For done 1 it is {0}
                    // alone; for 2, Take(1) leaves {0} and the result is {0} and {1}; for 4 it is
                    // {0}, {1}, {2} and {3}. A single city needs its own branch, because Take(0)
                    // would join to nothing and the list would begin with a bare " and ". The
                    // cities stay in the Chinese order, though as numbered names they could be
                    // moved without harm.
                    en.Add("the completed campaign cities " + (done == 1 ? cities[0] : string.Join(", ", cities.Take(done - 1)) + " and " + cities[^1]));
                }
                // Joins the parts into one sentence for each language and closes it with that
                // language's own full stop. At least one part is present, because kinds is never 0
                // and each of its bits adds one, so no sentence is a lone stop. With kinds 9 and
                // done 2, found is 继续最近的存档 {f}，已完成的战役城市 {0}、{1}。 and foundEn is: going on from the
                // latest save {f}, the completed campaign cities {0} and {1}. Both messages below
                // share these strings, so a change to a part reaches both.
                string found = string.Join("，", own) + "。", foundEn = string.Join(", ", en) + ".";
                // The key for a complete loss of the preferences, in three pieces: what failed,
                // what the saves gave back, and what could not be recovered. No space or line
                // break stands between the pieces, since found already ends in 。 and the text is
                // matched as one line. This opening shares its first words with the written entry
                // for a folder without usable saves, but the two part after 都无法读取，, so neither can
                // take the other's place as a key.
                string both = "偏好设置文件和它的备份都无法读取，已从存档中找回进度：" + found + lost;
                // TryAdd leaves an entry alone if its key is already in the table, so a reading
                // written by hand above would win over the composed one; Add would throw on such a
                // key, and the indexer would replace the entry. The key serves as its own Chinese
                // reading, yet the entry still matters in Chinese: a city that the game writes in
                // Latin letters, such as Dengzhou, is put back as 登州. The English tail begins with
                // a space because foundEn ends with its full stop and nothing else parts the two
                // sentences.
                t.TryAdd(both, (both, "Neither the preferences file nor its copy could be read; recovered from the saves: " + foundEn
                    + " Lost for good: the challenges won, the sound switches and the tutorial's progress."));
                // The key for preferences that were read only in part. It opens with a count of
                // its own, so the numbers in found move one place on: with kinds 6, the text for 3
                // unreadable items, 2 cities and 4 campaigns holds 3, 2 and 4 in that order. The
                // sentence about what is lost for good is left out here, so found, with its full
                // stop, is the end of the key, and any words the start-up put after it would keep
                // the key from fitting.
                string some = "偏好设置中有 {n} 项无法读取，已从存档中找回：" + found;
                // The English also opens with its {n}, so the first number in the text stays the
                // count of preferences. For 3 items, 2 cities and 4 campaigns it reads: 3
                // preferences could not be read; recovered from the saves: the saves of 2 cities,
                // the saves of 4 campaigns. Each pass offers two keys, this one and the one above,
                // so the 55 passes offer 110. They all differ, since the openings differ between
                // the two messages and the parts or the number of cities differ between passes.
                t.TryAdd(some, (some, "{n} preferences could not be read; recovered from the saves: " + foundEn));
            }
        // Hands back the very dictionary it was given, now with the composed entries in it, so
        // that the call can wrap the written table in the field's initialiser. Nothing else holds
        // the table while it is being filled, as it is created in the argument itself. The method
        // works only from its parameter and its own constants and reads no other static field;
        // keep it so, because the order in which static fields are set up across the files of a
        // partial class is not defined, and another table might still be null at this point.
        return t;
    }
}
