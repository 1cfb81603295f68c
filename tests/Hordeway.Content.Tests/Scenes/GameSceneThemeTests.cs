/*
 * Checks that the look of a loaded level follows the number of castles captured. Each case saves a
 * count, loads the game scene and works out the expected theme with Gameplay.CastleTheme. The
 * theme in use must have that name, and the camera, fog, ambient light, sun and ground must carry
 * its colours.
 */
using Hordeway.Content.Scenes;
using Hordeway.Content.Themes;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Flow.Controllers;

namespace Hordeway.Content.Tests.Scenes;

public sealed class GameSceneThemeTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(9)]
    public void The_level_sky_fog_ground_and_sun_are_the_castle_theme_s(int castlesCaptured)
    {
        var store = new MemoryPreferenceStore();
        // Written before the game is made, because the HeadlessGame constructor hands the store to
        // Saves and the scene load then reads it.
        store.SetInt("CastlesCaptured", castlesCaptured);
        var game = new HeadlessGame(store);
        game.Runtime.Scenes.LoadImmediately(SceneNames.Game);
        game.Host.RunFrames(2);

        var theme = game.Runtime.FindObjectOfType<Gameplay>()!.CurrentThemeSettings!;
        var expected = Gameplay.CastleTheme(ThemeCatalogue.Load(), castlesCaptured);
        theme.Name.Should().Be(expected.Name);
        RenderWorld.Of(game.Runtime).MainCamera!.BackgroundColor.Should().Be(theme.GetColor(ThemeTarget.Background));
        var settings = RenderSettings.Of(game.Runtime);
        settings.FogColor.Should().Be(theme.GetColor(ThemeTarget.Fog));
        settings.AmbientColor.Should().Be(theme.AmbientColor!.Value);
        RenderWorld.Of(game.Runtime).Sun!.Color.Should().Be(theme.LightColor!.Value);
        // The theme keeps the ground's colour as bytes, so it is converted before it is compared
        // with the material.
        var ground = theme.Materials[ThemedMaterials.Ground];
        game.Find("Meadow left")!.GetComponent<MeshRenderer>()!.SharedMaterial.Color
            .Should().Be(Color.FromBytes(ground.R, ground.G, ground.B, ground.A));
    }
}
