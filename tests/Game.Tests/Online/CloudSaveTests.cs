using System.Text.Json.Nodes;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Tests.Online;

/// <summary>Which save stays at login: the local one, or the cloud copy from the profile.</summary>
public sealed class CloudSaveTests : OnlineTest
{
    private ISaveStore Store => SaveRoot.Store;

    /// <summary>A stored (enciphered) save form with this revision and spirit stones, signed for the user.</summary>
    private static string StoredForm(int revision, int lingshi, string userId = "u1")
    {
        var root = new SaveRoot { saveCount = revision, lingshi = lingshi };
        string text = SaveDocument.Build(root).ToJsonString();
        return TextCipher.Encrypt(SaveSignature.Sign(text, userId, "s1"), TextCipher.cipherKey)!;
    }

    private static JsonObject Profile(string? saveText, string? revision) => new()
    {
        [BodyKeys.UserId] = "u1",
        [BodyKeys.SaveRevision] = revision,
        [BodyKeys.SaveText] = saveText,
    };

    private int StoredLingshi() => Store.ReadSave("") is { } plain ? JsonNode.Parse(plain)!["lingshi"]!.GetValue<int>() : -1;

    [Theory]
    [InlineData(7, 9, "9", 2)] // the cloud is newer by its revision member
    [InlineData(7, 9, "", 2)] // ... or by the revision inside its text
    [InlineData(7, 7, "7", 1)] // equal revisions and a good local signature: the local save stays
    [InlineData(9, 7, "7", 1)] // the local save is newer
    public void The_higher_revision_wins_and_a_tie_keeps_the_local_save(int localRevision, int cloudRevision, string member, int winner)
    {
        Store.WriteSave(StoredForm(localRevision, 111), false);

        CloudSave.Reconcile(Store, Profile(StoredForm(cloudRevision, 222), member), "u1", "s1");

        Assert.Equal(winner == 1 ? 111 : 222, StoredLingshi());
    }

    [Fact]
    public void A_local_save_signed_for_someone_else_gives_way_to_the_cloud()
    {
        Store.WriteSave(StoredForm(9, 111, userId: "intruder"), false);

        CloudSave.Reconcile(Store, Profile(StoredForm(3, 222), "3"), "u1", "s1");

        Assert.Equal(222, StoredLingshi());
    }

    [Fact]
    public void A_local_save_without_a_signature_gives_way_to_the_cloud()
    {
        Store.WriteSave("""{"saveCount":9,"lingshi":111}""", true);

        CloudSave.Reconcile(Store, Profile(StoredForm(3, 222), "3"), "u1", "s1");

        Assert.Equal(222, StoredLingshi());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not-a-cipher-text")]
    public void Without_a_usable_cloud_save_the_local_one_stays(string? cloudText)
    {
        Store.WriteSave(StoredForm(2, 111), false);

        CloudSave.Reconcile(Store, Profile(cloudText, "50"), "u1", "s1");

        Assert.Equal(111, StoredLingshi());
    }

    public static TheoryData<string, Func<string, string>> DamagedCloudCopies => new()
    {
        { "a repeated member", plain => "{\"lingshi\":1," + plain[1..] },
        { "a repeated revision", plain => "{\"saveCount\":99," + plain[1..] },
        { "half a surrogate pair in the revision", plain => plain.Replace("\"saveCount\":5", "\"saveCount\":\"\\ud800\"", StringComparison.Ordinal) },
    };

    [Theory]
    [MemberData(nameof(DamagedCloudCopies))]
    public void A_cloud_copy_that_is_not_one_readable_document_leaves_the_local_save(string _, Func<string, string> damage)
    {
        Store.WriteSave(StoredForm(2, 111), false);
        string plain = SaveSignature.Sign(damage(SaveDocument.Build(new SaveRoot { saveCount = 5, lingshi = 222 }).ToJsonString()), "u1", "s1");

        CloudSave.Reconcile(Store, Profile(TextCipher.Encrypt(plain, TextCipher.cipherKey), ""), "u1", "s1");

        Assert.Equal(111, StoredLingshi());
    }

    [Fact]
    public void A_local_save_with_a_repeated_member_gives_way_to_the_cloud()
    {
        string local = SaveDocument.Build(new SaveRoot { saveCount = 9, lingshi = 111 }).ToJsonString();
        Store.WriteSave(SaveSignature.Sign("{\"karma\":1," + local[1..], "u1", "s1"), true);

        CloudSave.Reconcile(Store, Profile(StoredForm(3, 222), "3"), "u1", "s1");

        Assert.Equal(222, StoredLingshi());
    }

    [Fact]
    public void Without_a_local_save_the_cloud_copy_is_stored_as_it_came()
    {
        string cloud = StoredForm(4, 222);

        CloudSave.Reconcile(Store, Profile(cloud, "4"), "u1", "s1");

        Assert.Equal(cloud, Store.GetString(ISaveStore.SaveKey, ""));
    }
}
