/*
 * Checks that the coin and key displays mirror the saved balances. Each test puts display
 * components on elements under a shared canvas, changes a value in Saves and reads the label,
 * sprite or active flag back. Saves is static, so the displays are never handed the new value by
 * the test and must pick it up themselves. Frames are run only where a test needs them, which
 * makes their absence part of the check.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.UI;
using Hordeway.Game.Persistence;
using Hordeway.Game.Rewards.Displays;
using Hordeway.Game.Tests.Interface;

namespace Hordeway.Game.Tests.Rewards;

public sealed class DisplaysTests
{
    private readonly GameUi _game = new();
    private readonly SceneObject _canvas;

    public DisplaysTests()
    {
        _canvas = new SceneObject(_game.Runtime, "canvas");
        _canvas.AddComponent<Canvas>();
    }

    private UiText Label(string name) => GameUi.Element(name, _canvas.Transform).SceneObject.AddComponent<UiText>();

    [Fact]
    public void A_coin_grant_updates_every_coin_display_in_the_same_frame()
    {
        Saves.SoftCurrency.Value = 40;
        var menu = Label("menu");
        menu.SceneObject.AddComponent(new CurrencyAmount { Currency = menu });
        var chest = Label("chest");
        chest.SceneObject.AddComponent(new ChestCurrencyAmount { Currency = chest });
        var counter = Label("counter");
        var coins = counter.SceneObject.AddComponent(new CoinsCounter { Text = counter });
        counter.Text.Should().Be("40", "the counter shows the coins from its creation on");
        // The counter is checked before this frame, the other two displays only after it.
        _game.Host.RunFrame();

        // No frame runs between the grant and the check, so the labels must change during Add
        // itself: 40 + 1250 = 1290.
        Saves.SoftCurrency.Add(1250);

        new[] { menu.Text, chest.Text, counter.Text }.Should().AllBe("1290");
        coins.CoinPosition.Should().BeSameAs(counter.Transform);
    }

    [Fact]
    public void A_destroyed_coin_display_stops_listening()
    {
        var label = Label("menu");
        label.SceneObject.AddComponent(new CurrencyAmount { Currency = label });
        _game.Host.RunFrame();
        SceneObject.Destroy(label.SceneObject);
        _game.Host.RunFrame();
        // The balance becomes 5 while the label must keep the "0" it showed before its object was
        // destroyed.
        Saves.SoftCurrency.Add(5);
        label.Text.Should().Be("0");
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    [InlineData(-1, 0)]
    public void Key_displays_light_one_slot_per_key_held_up_to_their_slots(int keys, int lit)
    {
        // Set before the displays exist, so they must read the current count when added rather
        // than wait for a change.
        Saves.ChestKeys.Value = keys;
        var images = Enumerable.Range(0, 3).Select(i => GameUi.Element($"icon{i}", _canvas.Transform).SceneObject.AddComponent<UiImage>()).ToArray();
        _canvas.AddComponent(new KeysCounter { Keys = images, KeyOn = "key_on", KeyOff = "key_off" });
        // These objects start active, so with no keys the panel has to switch all three off.
        var objects = Enumerable.Range(0, 3).Select(i => new SceneObject(_game.Runtime, $"key{i}").Transform).ToArray();
        new SceneObject(_game.Runtime, "keys").AddComponent(new KeysPanel { Keys = objects });

        // Slots fill from the left: 2 keys give on, on, off, while 5 keys light just the three
        // slots there are and -1 lights none.
        images.Select(i => i.Sprite).Should().Equal(Enumerable.Range(0, 3).Select(i => i < lit ? "key_on" : "key_off"));
        objects.Select(o => o.SceneObject.ActiveSelf).Should().Equal(Enumerable.Range(0, 3).Select(i => i < lit));
    }

    [Fact]
    public void Key_displays_follow_the_keys_while_shown_and_catch_up_when_shown_again()
    {
        var image = GameUi.Element("icon", _canvas.Transform).SceneObject.AddComponent<UiImage>();
        _canvas.AddComponent(new KeysCounter { Keys = [image], KeyOn = "on", KeyOff = "off" });
        Saves.ChestKeys.Value = 1;
        image.Sprite.Should().Be("on");

        _canvas.SetActive(false);
        // Changed while hidden, so the sprite is stale until the next showing reads the count
        // again.
        Saves.ChestKeys.Value = 0;
        image.Sprite.Should().Be("on", "a hidden display does not follow");
        _canvas.SetActive(true);
        image.Sprite.Should().Be("off");
    }
}
