/*
 * Provides the spoken lines and the tap prompt of the story box as rows found by key, with the
 * language choosing the column.
 */
namespace Xiuxian.Game.Text;

/// <summary>The story box's lines in both languages.</summary>
public static class StoryTextTable
{
    /// <summary>
    /// Only story.lineG has a place: {0} is whoever is addressed, put before the comma, so the name
    /// Lin gives "Lin, so you came after all."
    /// </summary>
    public static readonly (string Key, string Chinese, string English)[] Entries =
    [
        ("story.lineA", "此地妖气冲天，想必有妖兽作祟。", "Demonic air fills this place; some beast must be behind it."),
        ("story.lineB", "小心行事，先探清虚实再说。", "Tread carefully and find out what we face first."),
        ("story.lineC", "嘿嘿，又来了几个送死的修士。", "Heh, more cultivators come to die."),
        ("story.lineD", "前方便是妖兽巢穴，万不可大意。", "The beasts' lair lies ahead. Stay alert."),
        ("story.lineE", "师兄放心，我已备好丹药。", "Fear not, elder brother, the pills are ready."),
        ("story.lineF", "好，那便一鼓作气，杀进去！", "Good. Then we strike in one breath!"),
        ("story.lineG", "{0}，你们终究还是来了。", "{0}, so you came after all."),
        ("story.tap", "点击继续", "Tap to continue"),
    ];
}
