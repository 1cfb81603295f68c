/*
 * Builds the row of upgrade cards from the power-up settings and returns the AdPowerUp that holds
 * their buttons. Build sizes the row and places one card per setting; Card lays out the labels and
 * the strip, then hands them to a PowerUpButton bound to the card's click. Burst makes each card's
 * particle effect up front, hidden, for that button to use. The labels that start empty depend on
 * these components for their text.
 */
using System.Numerics;
using Hordeway.Content.Panels.Kit;
using Hordeway.Engine.Core;
using Hordeway.Engine.Particles;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;
using Hordeway.Game.PowerUps;
using static Hordeway.Content.Panels.Kit.PanelKit;

namespace Hordeway.Content.Panels;

/// <summary>
/// The power-up row at the foot of the level-start screen: one raised card per power-up with its level, what it adds,
/// and a strip with the caption and the price (or "free" while the free upgrade is offered). An upgrade bursts gold
/// sparkles over the waiting crowd.
/// </summary>
public static class PowerUpRow
{
    public const string RowName = "Power-ups";
    public const string UpgradeTerm = "UPGRADE";
    public const string FreeTerm = "FREE";

    public static readonly Vector2 CardSize = new(470, 270);

    /// <summary>Where the upgrade sparkles burst: over the crowd waiting at the start of the road.</summary>
    public static readonly Vector3 BurstPosition = new(0, 1.2f, -0.6f);

    private static readonly Color _inactive = Color.FromHex("#C9CCE0");

    public static AdPowerUp Build(RectTransform panel, PowerUpsSettings powerUps)
    {
        var count = powerUps.PowerUps.Count;
        const float Gap = 40;
        // Cards plus the gaps between them: two give 2 * 470 + 40 = 980, within the 1080 wide
        // reference canvas, while three need 1490. Math.Max keeps the width of an empty list at 0
        // instead of -40.
        var width = (count * CardSize.X) + (Math.Max(0, count - 1) * Gap);
        var row = RectTransform.Create(RowName, panel.Transform).Place(Bottom, new Vector2(width, CardSize.Y), new Vector2(0, 20));
        var buttons = new List<PowerUpButton>();
        for (var i = 0; i < count; i++)
        {
            // Offsets count from the row's centre: begin at the left edge, go half a card in, then
            // one card and gap per index. With two cards x is -490 + 235 = -255, then 255.
            var x = (-width / 2) + (CardSize.X / 2) + (i * (CardSize.X + Gap));
            buttons.Add(Card(row, powerUps.PowerUps[i], new Vector2(x, 0)));
        }
        return row.SceneObject.AddComponent(new AdPowerUp { Buttons = buttons });
    }

    /// <summary>
    /// Inside this class the name Card means this method and hides PanelKit.Card.
    /// </summary>
    private static PowerUpButton Card(RectTransform row, PowerUpSettings powerUp, Vector2 position)
    {
        var card = KitControls.Button(row, powerUp.Id, Palette.Purple, Center, CardSize, position);
        var face = card.Face.RectTransform;

        var level = Label(face, "Level", "", 50, Color.White);
        level.OutlineWidth = 4;
        level.OutlineColor = Palette.TitleOutline;
        level.RectTransform.Place(Top, new Vector2(420, 70), new Vector2(0, -14));

        Icon(face, "Icon", powerUp.Icon, new Vector2(0, 0.5f), new Vector2(130), new Vector2(26, 14));
        var effect = Label(face, "Effect", "", 46, Palette.Gold);
        effect.OutlineWidth = 4;
        effect.OutlineColor = Palette.TitleOutline;
        effect.Alignment = TextAnchor.MiddleLeft;
        effect.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(280, 80), new Vector2(170, 14));
        // The label starts empty, so this component gets the setting along with it to have what
        // the text is made from.
        face.SceneObject.AddComponent(new PowerUpEffectLabel { Text = effect, PowerUp = powerUp });

        var strip = Image(face, "Strip", Palette.Ink.WithAlpha(0.35f), 30);
        strip.RectTransform.Place(Bottom, new Vector2(430, 80), new Vector2(0, 16));
        var caption = Term(strip.RectTransform, "Caption", UpgradeTerm, 40, Color.White);
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(190, 70), new Vector2(24, 0));
        var cost = Label(strip.RectTransform, "Cost", "", 44, Color.White);
        cost.Alignment = TextAnchor.MiddleRight;
        cost.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(120, 70), new Vector2(-90, 0));
        // A child of the cost label, so the coin moves and hides together with the price.
        Icon(cost.RectTransform, "Coin", "coin", new Vector2(1, 0.5f), new Vector2(60), new Vector2(70, 0));
        var free = Term(strip.RectTransform, "Free", FreeTerm, 44, Palette.Gold);
        free.OutlineWidth = 4;
        free.OutlineColor = Palette.TitleOutline;
        free.Alignment = TextAnchor.MiddleRight;
        free.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(190, 70), new Vector2(-24, 0));
        // Free and the price share the right end of the strip, so free starts hidden to keep them
        // from overlapping.
        free.SceneObject.SetActive(false);

        var control = new PowerUpButton
        {
            Id = powerUp.Id,
            EventType = powerUp.EventType,
            IncreaseLevelAmount = powerUp.IncreaseLevelAmount,
            LevelText = level,
            CostText = cost,
            NoCostText = free,
            UpgradeText = caption,
            ActiveTextColor = Color.White,
            InactiveTextColor = _inactive,
            PowerUpFx = Burst(row.SceneObject.Runtime, powerUp.Id),
            Button = card.Button,
        };
        return KitControls.Bind(card.Button, control, c => c.OnClick);
    }

    /// <summary>A burst of gold sparkles in the world, over the crowd; the button shows and plays it on an upgrade.</summary>
    private static ParticleEffect Burst(GameRuntime runtime, string id)
    {
        var burst = new SceneObject(runtime, $"Power-up burst {id}");
        // No parent is set, so this is a point in the world and not on the canvas.
        burst.Transform.Position = BurstPosition;
        var gold = new Vector4(Palette.Gold.R, Palette.Gold.G, Palette.Gold.B, 1);
        // All 48 particles leave at time 0 and fill MaxParticles exactly, so a larger burst needs
        // both numbers raised. The longest-lived lasts 0.9 seconds, inside the 1 second duration.
        var effect = burst.AddComponent(new ParticleEffect
        {
            Looping = false,
            PlayOnActivation = false,
            Duration = 1f,
            RateOverTime = 0f,
            Bursts = [new ParticleBurst(0f, 48)],
            StartLifetime = new FloatRange(0.5f, 0.9f),
            StartSpeed = new FloatRange(3f, 6f),
            StartSize = new FloatRange(0.12f, 0.26f),
            StartColor = gold,
            ColorOverLifetime = new ColorOverLifetime(Vector4.One, gold with { W = 0 }),
            GravityModifier = 0.8f,
            Shape = ParticleShape.Sphere(0.8f),
            MaxParticles = 48,
        });
        // With PlayOnActivation false, switching the object on later is not enough; the effect
        // must also be played.
        burst.SetActive(false);
        return effect;
    }
}
