/*
 * Tests PlayerProfile.TryRead, which turns a save document into a hero, worn pieces and a team for
 * display. The constructor sets up a known save, a test changes it, and SaveDocument writes it out
 * as the text to be read. Treasures and the team come from that save, while equipment comes from
 * the shared EquipmentInventory, so both have to be prepared before the document is written. The
 * last group spoils one part of a good document and expects no profile at all.
 */
using System.Text.Json.Nodes;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Data;

/// <summary>Another player's save read for their profile: what is kept, what counts, and what refuses the document.</summary>
public sealed class PlayerProfileTests : GameStateTest
{
    private readonly SaveRoot other;

    public PlayerProfileTests()
    {
        // The secrets and the store are put in place first, because loading and writing a save
        // come after them.
        SaveSecrets.Configure("xiuxian-save-salt-v1", "xiuxian.save.key");
        SaveRoot.Store = new Menus.CountingSaveStore();
        other = SaveRoot.Load(null);
        other.EnsureNewGame();
        // A new game may bring pieces of its own; clearing both lists leaves only what a test
        // adds.
        other.gearPieces.Clear();
        EquipmentInventory.Instance.items.Clear();
        // A level of 57 is easy to recognise when the profile's hero is compared later.
        other.hero!.level = 57;
    }

    /// <summary>
    /// The tag says where a piece is worn, and null means it lies unused in the bag.
    /// </summary>
    private static GearItem Gear(int kind, string? tag)
    {
        GearItem piece = SaveRoot.Instance.CreateGear(3, kind, 10);
        piece.slotTag = tag;
        return piece;
    }

    private static EquipmentItem Equipment(int kind, string? tag)
    {
        EquipmentItem piece = EquipmentInventory.Create(2, kind, 5);
        piece.slotTag = tag;
        return piece;
    }

    private string Document() => SaveDocument.Write(other);

    private PlayerProfile Read(string document)
    {
        Assert.True(PlayerProfile.TryRead(document, out PlayerProfile? profile));
        return profile!;
    }

    [Fact]
    public void Only_worn_pieces_are_kept_and_the_hero_wears_their_sum()
    {
        GearItem left = Gear(0, "wq0"), right = Gear(1, "wq1");
        other.gearPieces.AddRange([left, right, Gear(2, null)]);
        EquipmentItem row1 = Equipment(1, "1"), row2 = Equipment(1, "2");
        // The tags \"1\" and \"2\" are rows worn by the hero. \"0_1\" belongs to a team member and
        // null to nobody, so neither of those may reach the hero's list.
        EquipmentInventory.Instance.items.AddRange([row1, row2, Equipment(0, "0_1"), Equipment(2, null)]);

        PlayerProfile profile = Read(Document());

        // Reading builds new piece objects, so they are compared by their saved form and not by
        // reference.
        Assert.Equal([left.ToTable(), right.ToTable()], profile.treasures.Select(p => p.ToTable()));
        Assert.Equal([row1.ToTable(), row2.ToTable()], profile.equipment.Select(p => p.ToTable()));
        var expected = new GearItem();
        // The hero's gear is the sum of both treasures and both rows of equipment, so leaving out
        // either kind would change these totals.
        expected.MergeFrom([left, right, row1, row2]);
        Assert.Equal(expected.maxHp, profile.hero.gear.maxHp);
        Assert.Equal(expected.atkD, profile.hero.gear.atkD);
        Assert.Equal(57, profile.hero.level);
    }

    [Fact]
    public void A_document_without_a_hero_shows_the_hero_template_wearing_its_gear()
    {
        GearItem worn = Gear(0, "wq0");
        other.gearPieces.Add(worn);
        JsonObject doc = SaveDocument.Build(other);
        doc.Remove(SaveDocument.HeroKey);

        PlayerProfile profile = Read(doc.ToJsonString());

        // Without a hero section the level comes from the catalogue's template and not from the 57
        // set in the constructor.
        Assert.Equal(UnitCatalog.Instance.Create(UnitCatalog.HeroName).level, profile.hero.level);
        Assert.Single(profile.treasures);
        Assert.Equal(worn.CombatPower(), profile.treasures[0].CombatPower());
    }

    [Fact]
    public void The_profile_hero_has_skills_of_its_own_and_our_bag_is_left_alone()
    {
        other.gearPieces.Add(Gear(0, "wq0"));
        string document = Document();
        int ownPieces = other.gearPieces.Count;
        // The new list holds the same skill objects as our hero, so finding none of them in the
        // profile shows that it built its own.
        List<SkillRecord> ownSkills = [.. other.hero!.knownSkills];

        PlayerProfile profile = Read(document);
        // Changing the profile's skills would reach our hero if the two shared objects.
        profile.hero.knownSkills.ForEach(skill => skill.level = 9);

        Assert.NotEmpty(profile.hero.knownSkills);
        Assert.DoesNotContain(profile.hero.knownSkills, ownSkills.Contains);
        Assert.Equal(ownPieces, other.gearPieces.Count);
        Assert.Equal(ownSkills, other.hero.knownSkills);
    }

    [Fact]
    public void The_team_wears_only_what_the_document_tags_for_each_member_and_counts_three_at_most()
    {
        // The first number names the member and the last is the level. Five entries are given, and
        // the final two must be dropped.
        other.team.heroEntries = ["0_0_0_12", "1_0_0_0", "0_0_0_30", "2_0_0_4", "1_0_0_8"];
        other.team.RebuildHeroes();
        EquipmentItem first = Equipment(1, "0_1"), second = Equipment(2, "1_3");
        EquipmentInventory.Instance.items.AddRange([first, second, Equipment(1, "1")]);

        PlayerProfile profile = Read(Document());

        Assert.Equal(3, profile.team.Count);
        Assert.Equal([12, 0, 30], profile.team.Select(m => m.level));
        Assert.Equal(first.maxHp, profile.team[0].gear.maxHp);
        Assert.Equal(second.maxHp, profile.team[1].gear.maxHp);
        // The third entry names member 0 again, so it wears the piece tagged \"0_1\" like the
        // first. Gear follows the member's number and not the position in the team.
        Assert.Equal(first.maxHp, profile.team[2].gear.maxHp);
        // A save that has just been loaded from nothing has no team, which reads as an empty list
        // and not as a failure.
        Assert.Empty(Read(SaveDocument.Write(SaveRoot.Load(null))).team);
    }

    /// <summary>
    /// Each row takes a good document and returns a text with a single fault. The padded one is
    /// still valid JSON, so its length alone refuses it. The long list holds well-formed pieces
    /// without a slot, which shows that unworn pieces count toward the cap too.
    /// </summary>
    public static TheoryData<string, Func<JsonObject, string>> Refused() => new()
    {
        { "not JSON", _ => "{not json" },
        { "a list, not a document", _ => "[]" },
        { "longer than the cap", doc => doc.ToJsonString() + new string(' ', PlayerProfile.MaxDocumentLength) },
        { "a gear kind outside the table", doc => Replace(doc, SaveDocument.GearKey, "[{\"core\":\"99_3_10_0\",\"attrs\":\"\",\"slot\":\"wq0\"}]") },
        { "a gear grade outside 1 to 6", doc => Replace(doc, SaveDocument.GearKey, "[{\"core\":\"0_9_10_0\",\"attrs\":\"\",\"slot\":\"wq0\"}]") },
        { "an equipment kind outside the table", doc => Replace(doc, SaveDocument.EquipmentKey, "[{\"core\":\"25_2_5_0\",\"attrs\":\"\",\"slot\":\"1\"}]") },
        { "a treasure list that is not a list", doc => Replace(doc, SaveDocument.GearKey, "{\"a\":1}") },
        { "more pieces than the cap", doc => Replace(doc, SaveDocument.GearKey, "[" + string.Join(',', Enumerable.Repeat("{\"core\":\"0_1_0_0\",\"attrs\":\"\"}", PlayerProfile.MaxListLength + 1)) + "]") },
        { "a hero level above 399", doc => Hero(doc, "level", "400") },
        { "a hero number that is not a number", doc => Hero(doc, "baseAtk", "lots") },
        { "a hero skill outside the pool", doc => Hero(doc, "equipped", "[999]") },
        { "a hero that is not a table", doc => Replace(doc, SaveDocument.HeroKey, "[1,2]") },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_faulty_document_is_refused_whole(string fault, Func<JsonObject, string> spoil)
    {
        // The document has a worn piece that would be kept, so a null result shows that nothing is
        // salvaged from the good parts.
        other.gearPieces.Add(Gear(0, "wq0"));

        bool read = PlayerProfile.TryRead(spoil(SaveDocument.Build(other)), out PlayerProfile? profile);

        Assert.False(read, fault);
        Assert.Null(profile);
    }

    private static string Replace(JsonObject doc, string key, string text)
    {
        // A section is stored as a string that itself contains JSON, so the new value goes in as
        // plain text and may be malformed.
        doc[key] = text;
        return doc.ToJsonString();
    }

    private static string Hero(JsonObject doc, string member, string value)
    {
        // The hero section has to be parsed out of its string, changed and written back as a
        // string, which leaves its other members as they were.
        JsonObject hero = JsonNode.Parse(doc[SaveDocument.HeroKey]!.GetValue<string>())!.AsObject();
        hero[member] = value;
        return Replace(doc, SaveDocument.HeroKey, hero.ToJsonString());
    }
}
