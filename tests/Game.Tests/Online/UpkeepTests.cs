/*
 * Checks the client's periodic work by running frames of a chosen length: the clock, the
 * heartbeat, the save upload and the poll of paid orders. A save marks itself as owed, an upload
 * sends it, and the stored UploadedKey flag turns to 1 only when the reply confirms the latest
 * save. The later tests call single requests directly and read the body that the fake server
 * received. Tests that use long frames must turn off CapsFrameTime first.
 */
using System.Text.Json.Nodes;
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Tests.Online;

/// <summary>The clock, heartbeat and upload timers, the save upload's flag and the repeated poll of paid orders.</summary>
public sealed class UpkeepTests : OnlineTest
{
    /// <summary>
    /// Counting by path keeps other upkeep requests, sent in the same stretch of time, out of the
    /// result.
    /// </summary>
    private int Sent(string path) => server.Paths.Count(p => p == path);

    [Fact]
    public void Clock_ticks_per_elapsed_second_dropping_fractions_and_the_heartbeat_waits_120_seconds()
    {
        client.time = 100;
        // A quarter second is exact in binary, so the sums carry no rounding error. A tick comes
        // at 1.25 s and not at 1.0 s, and the extra 0.25 s is dropped, which is why 118.75 s move
        // the clock by only 95.
        driver.FrameTime = 0.25f;
        driver.CapsFrameTime = false;

        driver.Run(5 * 95); // 118.75 s: 95 ticks of 1.25 s each
        Assert.Equal(195, client.time);
        Assert.Equal(195, SaveRoot.instance!.clockTime);
        Assert.Equal(0, Sent(RequestPaths.Heartbeat));

        driver.Run(10); // 121.25 s
        RunUntil(() => Sent(RequestPaths.Heartbeat) == 1);
    }

    [Fact]
    public void Nothing_ticks_before_a_save_root_exists()
    {
        // The 400 seconds run below exceed both the 120 s heartbeat and the 300 s upload, so the
        // absence of requests shows that the timers wait for a save root.
        SaveRoot.instance = null;
        driver.FrameTime = 1f;
        driver.CapsFrameTime = false;

        driver.Run(400);

        Assert.Equal(0, client.time);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void Upload_every_300_seconds_sends_only_a_changed_save()
    {
        SaveRoot.instance!.Save(false);
        driver.FrameTime = 1f;
        driver.CapsFrameTime = false;
        driver.Run(302);
        RunUntil(() => Sent(RequestPaths.RoleUpdate) == 1);
        Settle(0);
        // The flag is set when the reply has been handled, not when the request leaves. Waiting
        // for it makes sure the second period starts with nothing owed.
        RunUntil(() => SaveStore.Instance.GetInt(ISaveStore.UploadedKey, 0) == 1);

        driver.Run(301);

        Assert.Equal(1, Sent(RequestPaths.RoleUpdate));
    }

    [Fact]
    public void Saving_twice_then_uploading_sends_the_latest_form_once_and_a_second_upload_calls_back_at_once()
    {
        SaveRoot root = SaveRoot.instance!;
        root.Save(false);
        root.lingshi = 4242;
        root.Save(false);
        // Read before the upload, this is the stored text of the second save; the request must
        // carry exactly this form.
        string latest = SaveStore.Instance.GetString(ISaveStore.SaveKey, "");
        var calls = new List<string>();

        SaveStore.Instance.Upload(_ => calls.Add("first"));
        Settle(1);
        // Nothing is owed now, so the callback runs before Upload returns and no settling is
        // needed before the check.
        SaveStore.Instance.Upload(_ => calls.Add("second"));

        Assert.Equal(["first", "second"], calls);
        SentRequest upload = Assert.Single(server.Requests);
        Assert.Equal(latest, upload.Json[BodyKeys.SaveText]!.GetValue<string>());
        // The revision travels as text and counts both saves, though only one upload was sent.
        Assert.Equal("2", upload.Json[BodyKeys.SaveRevision]!.GetValue<string>());
    }

    [Fact]
    public void Without_a_live_client_an_owed_upload_still_calls_back_so_the_chain_after_it_goes_on()
    {
        SaveRoot.instance!.Save(false);
        client.SceneObject.Destroy();
        // The step lets the destruction take effect before the upload looks for a client. The
        // callback must then run at once, with the flag left at 0 so the save remains owed.
        driver.Step();
        var calls = new List<string>();

        SaveStore.Instance.Upload(_ => calls.Add("logged out"));

        Assert.Equal(["logged out"], calls);
        Assert.Empty(server.Requests);
        Assert.Equal(0, SaveStore.Instance.GetInt(ISaveStore.UploadedKey, 0));
    }

    [Fact]
    public void A_save_made_while_the_upload_is_on_its_way_is_still_owed()
    {
        SaveRoot root = SaveRoot.instance!;
        root.Save(false);
        SaveStore.Instance.Upload(null);
        // This save falls between the sending of the upload and its reply. The reply confirms only
        // the older form, so it must not set the flag; the second upload then delivers the newer
        // one.
        root.Save(false);
        Settle(1);

        Assert.Equal(0, SaveStore.Instance.GetInt(ISaveStore.UploadedKey, 0));
        SaveStore.Instance.Upload(null);
        Settle(1);
        Assert.Equal(1, SaveStore.Instance.GetInt(ISaveStore.UploadedKey, 0));
        Assert.Equal(2, server.Requests.Count);
    }

    [Fact]
    public void An_empty_poll_is_asked_once_more_and_that_reply_goes_to_the_callback()
    {
        // Both answers are empty, so a third request would follow if the repeat had no limit. The
        // five extra seconds after the callback give it time to show.
        server.Reply(new JsonObject { [BodyKeys.PaidOrders] = new JsonArray() });
        server.Reply(new JsonObject { [BodyKeys.PaidOrders] = new JsonArray() });
        var replies = new List<JsonNode?>();

        client.PollPaidOrders(replies.Add);
        RunUntil(() => replies.Count == 1);
        driver.RunSeconds(5);

        Assert.Equal("[]", replies[0]![BodyKeys.PaidOrders]!.ToJsonString());
        Assert.Equal(2, Sent(RequestPaths.PollPaidOrders));
    }

    [Fact]
    public void A_poll_that_lists_orders_is_not_repeated()
    {
        server.Reply(new JsonObject { [BodyKeys.PaidOrders] = new JsonArray("a") });
        var replies = new List<JsonNode?>();

        client.PollPaidOrders(replies.Add);
        RunUntil(() => replies.Count == 1);
        driver.RunSeconds(3);

        Assert.Equal(1, Sent(RequestPaths.PollPaidOrders));
    }

    [Fact]
    public void An_unchanged_rank_value_calls_back_with_none_and_sends_nothing()
    {
        SaveRoot.instance!.team.roundCount = 7;
        // The last value sent is remembered under a key ending in the rank's number. Here it
        // equals the current round count, so the callback gets null at once and no request is
        // made.
        SaveStore.Instance.SetInt(GameServerClient.RankValueKey + "2", 7);
        var replies = new List<JsonNode?>();

        client.ReportRankValue(2, replies.Add);

        Assert.Equal([null], replies);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_changed_rank_value_is_sent_and_remembered()
    {
        SaveRoot.instance!.team.roundCount = 8;

        client.ReportRankValue(2, null);
        Settle(1);

        Assert.Equal(8, server.Requests[0].Json[BodyKeys.Value]!.GetValue<int>());
        Assert.Equal(8, SaveStore.Instance.GetInt(GameServerClient.RankValueKey + "2", 0));
    }

    [Fact]
    public void The_team_power_counts_each_members_gear()
    {
        SaveRoot root = SaveRoot.instance!;
        var member = new UnitData { rosterIndex = 1 };
        EquipmentItem piece = EquipmentInventory.Create(3, (int)EquipmentKind.xyjx, 40);
        // The tag ties the piece to the member whose rosterIndex is 1.
        piece.slotTag = "1_0";
        EquipmentInventory.Instance.items.Add(piece);
        root.team.heroes.Add(member);
        // Taken before the report, although the piece is already in the inventory: the gear does
        // not count until the report has run. Moving this line below the report would make the
        // last comparison fail.
        int bare = member.CombatPower();

        client.ReportRankValue(1, null);
        Settle(1);

        int sent = server.Requests[0].Json[BodyKeys.Value]!.GetValue<int>();
        // A missing hero counts as 0, so the value sent is the hero's power plus that of the
        // members.
        Assert.Equal((root.hero?.CombatPower() ?? 0) + member.CombatPower(), sent);
        Assert.True(member.CombatPower() > bare, "the member's gear adds to its power");
    }

    [Fact]
    public void The_challenge_list_sends_an_empty_time_text_before_the_clock_is_known()
    {
        client.GetChallengeList(null);
        Settle(1);

        Assert.Equal("", server.Requests[0].Json[BodyKeys.TimeText]!.GetValue<string>());
    }

    [Fact]
    public void Role_field_requests_list_their_fields_in_order_after_the_token()
    {
        client.loginToken = "tok";
        client.FetchProfile(null);
        Settle(1);

        JsonObject body = server.Requests[0].Json;
        // JsonObject keeps the order of insertion, and this comparison is of sequences, so the
        // token must come first and the field list second.
        Assert.Equal([BodyKeys.Token, BodyKeys.WantedFields], body.Select(m => m.Key));
        Assert.Equal(
            """["userId","name","level","avatar","saveRev","save","tier"]""",
            body[BodyKeys.WantedFields]!.ToJsonString());
    }
}
