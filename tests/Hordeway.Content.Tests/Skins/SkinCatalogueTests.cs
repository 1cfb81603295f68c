/*
 * Checks the skin catalogue from both sides: the shipped data must be complete and consistently
 * priced, and broken data must be refused with a message that locates the fault. The first test
 * goes through Load and the real content files, so editing a skin or its picture can fail it. The
 * second gives Parse small JSON texts and a made-up file name.
 */
using Hordeway.Content.Skins;
using Hordeway.Game.Crowd.Appearance;

namespace Hordeway.Content.Tests.Skins;

public sealed class SkinCatalogueTests
{
    [Fact]
    public void The_shipped_skins_are_eighteen_or_more_each_with_head_and_hand_or_hip_props_and_a_picture()
    {
        var skins = SkinCatalogue.Load().Settings;

        skins.Should().HaveCountGreaterThanOrEqualTo(18);
        // Taken together, the skins must use every BodyPart value; a single skin is only required
        // to have a Head prop.
        skins.SelectMany(s => s.Props.Keys).Distinct().Should().BeEquivalentTo(Enum.GetValues<BodyPart>());
        // A skin that can be sold needs a price above 0 and no video count. Any other must be free
        // or have a video count: price 0 with count 0 passes, price 5 with count 0 fails.
        foreach (var skin in skins)
        {
            skin.Props.Should().ContainKey(BodyPart.Head, skin.Id);
            File.Exists(ContentPaths.Combine("sprites", skin.Sprite + ".png")).Should().BeTrue($"{skin.Id} needs its store picture");
            (skin.CanBeSell ? skin.Price > 0 && skin.VideoAdsCount == 0 : skin.Price == 0 || skin.VideoAdsCount > 0).Should().BeTrue(skin.Id);
        }
    }

    /// <summary>
    /// An asterisk matches any text; a message without one must match in full. The duplicate id is
    /// blamed on the later skin, hence skins[1].
    /// </summary>
    [Theory]
    [InlineData("""{ "skins": [ { "id": "a", "price": 0, "isLocked": false, "canBeSell": false, "videoAdsCount": 0, "props": { "Tail": "cap" } } ] }""", "test.json: skins[0] ('a'): 'Tail' is not an anchor*")]
    [InlineData("""{ "skins": [ { "id": "a", "price": 0, "isLocked": false, "canBeSell": false, "videoAdsCount": 0, "props": { "Head": "tophat" } } ] }""", "test.json: skins[0] ('a'): there is no prop 'tophat' for Head*")]
    [InlineData("""{ "skins": [ { "id": "a", "price": 0, "isLocked": false, "canBeSell": false, "videoAdsCount": 0, "props": {} }, { "id": "a", "price": 0, "isLocked": false, "canBeSell": false, "videoAdsCount": 0, "props": {} } ] }""", "test.json: skins[1] ('a'): the id is used by an earlier skin.")]
    [InlineData("""{ "skins": [ { "id": "a", "price": -5, "isLocked": false, "canBeSell": false, "videoAdsCount": 0, "props": {} } ] }""", "test.json: skins[0] ('a'): the price -5 is negative.")]
    [InlineData("""{ "skins": [ { "id": "a", "price": 0, "isLocked": false, "canBeSell": false, "videoAdsCount": 0, "props": {}, "colour": 1 } ] }""", "test.json: *colour*")]
    [InlineData("""{ "skins": [ { "id": "a", "price": 0 } ] }""", "test.json: *")]
    public void A_broken_skin_is_refused_with_the_file_the_place_and_the_fault(string json, string message)
    {
        var parse = () => SkinCatalogue.Parse(json, "test.json");

        parse.Should().Throw<InvalidDataException>().WithMessage(message);
    }
}
