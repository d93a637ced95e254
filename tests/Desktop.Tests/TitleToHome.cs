using System.Globalization;
using System.Numerics;
using System.Text;
using Xiuxian.Game.Scenes;

namespace Xiuxian.Desktop.Tests;

/// <summary>The script steps that take a run from the title to the home screen.</summary>
internal static class TitleToHome
{
    /// <summary>
    /// Accepts the agreement when asked, then clicks the enter button until it answers. The button
    /// appears some 5 s in; until then a click on its place meets nothing. It is clicked by its point,
    /// not its name: the clicks go on after the title has gone, and a name would then miss.
    /// </summary>
    public static void Append(StringBuilder script, int titleFrame, int homeFrame, bool acceptAgreement)
    {
        if (acceptAgreement)
        {
            script.AppendLine(CultureInfo.InvariantCulture, $"at {titleFrame + 10} click-on {StartScene.AgreementToggleName}");
        }

        for (int frame = titleFrame + 60; frame < homeFrame - 300; frame += 10)
        {
            script.AppendLine(CultureInfo.InvariantCulture, $"at {frame} click {Point(StartScene.EnterPoint)}");
        }
    }

    private static string Point(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X} {p.Y}");
}
