namespace Jade.Tests.Window;

[Collection("game")]
public class MessageLayoutTests
{
    // A message is as tall as its text reads in the player's language: an English body, longer than its
    // Chinese original, gets the lines it needs instead of running over the effect line and out of the box.
    [Fact]
    public void a_message_is_sized_for_the_language_it_reads_in()
    {
        // The body whose English reading runs longest against its original.
        static float places(string s) => RichText.plain(s).Sum(c => c < 0x2E80 ? 0.5f : 1f);
        var (body, _) = Language.Table
            .Where(e => !e.Key.Contains('{') && !e.Key.Contains('\n') && places(e.Key) > 20 && !Language.needsEntry(e.Key, Language.Choice.Chinese))
            .OrderByDescending(e => places(e.Value.en) / places(e.Key)).First();
        float height(Language.Choice c)
        {
            var was = Language.current;
            Language.current = c;
            try
            {
                var m = Hud.newMessage();
                ((UiLabel)m.child(0)).text = "<b>标题</b><size=34>\n" + body;
                ((UiLabel)m.child(1)).text = "<b>";
                UIScript.layOutMessage(m);
                return m.h;
            }
            finally { Language.current = was; }
        }
        Assert.True(height(Language.Choice.English) > height(Language.Choice.Own), "the English message is no taller than the original: " + body);
        Assert.Equal(height(Language.Choice.Chinese), height(Language.Choice.Own));
    }
}
