/*
 * Checks how the save's salt and cipher key are accepted or refused, then loads the settings from
 * the test output folder to check that they configure a save and resolve to the server's signing
 * secret.
 */
namespace Xiuxian.Desktop.Tests;

public class GameSettingsTests
{
    /// <summary>
    /// The first row's key is 16 characters long, so only the absent salt can cause its refusal;
    /// "short" has 5 and fits none of the three lengths.
    /// </summary>
    [Theory]
    [InlineData(null, "xiuxian.save.key", "missing")]
    [InlineData("salt-of-test", null, "missing")]
    [InlineData("salt-of-test", "short", "16, 24 or 32 bytes")]
    public void Save_values_that_are_missing_or_unusable_stop_the_start_without_showing_them(string? salt, string? key, string problem)
    {
        var settings = new GameSettings { SaveSalt = salt, SaveCipherKey = key };

        string? message = settings.ConfigureSave();

        Assert.Contains(problem, message);
        Assert.Contains(GameSettings.FileName, message);
        Assert.DoesNotContain("salt-of-test", message);
        Assert.DoesNotContain("short", message);
    }

    [Fact]
    public void The_shipped_settings_file_holds_both_save_values()
    {
        GameSettings shipped = GameSettings.Load(AppContext.BaseDirectory);

        Assert.False(string.IsNullOrEmpty(shipped.SaveSalt));
        // ConfigureSave answers with a problem text, so null means both values were accepted.
        Assert.Null(shipped.ConfigureSave());
    }

    [Fact]
    public void The_shipped_signing_secret_is_the_one_the_server_ships_with()
    {
        GameSettings shipped = GameSettings.Load(AppContext.BaseDirectory);

        Assert.Equal(Xiuxian.Server.ServerSettings.Load().SigningSecret, shipped.ResolveSigningSecret());
        Assert.Empty(shipped.ResolveServerAddresses());
    }
}
