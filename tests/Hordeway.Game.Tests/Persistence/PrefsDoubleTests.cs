/*
 * Checks how PrefsDouble turns a number into stored text and back. Text is read in the invariant
 * form first and in the current locale second, and what neither can read as a finite number gives
 * the default. Values are written in the invariant form, which the tests verify under several
 * cultures.
 */
using System.Globalization;
using Hordeway.Engine.Preferences;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Tests.Persistence;

public sealed class PrefsDoubleTests
{
    private readonly MemoryPreferenceStore _store = new();

    [Theory]
    [InlineData("unreadable")]
    [InlineData("")]
    [InlineData("NaN")]
    [InlineData("-Infinity")]
    public void A_stored_text_that_is_not_a_finite_number_gives_way_to_the_default(string stored)
    {
        _store.SetString("DefendersCoefficient", stored);

        var value = new PrefsDouble(_store, "DefendersCoefficient", -1.0);
        value.Value.Should().Be(-1.0);
        // The value equals the one already held, but the first assignment must still write, or the
        // bad text would stay in the store.
        value.Value = -1.0;

        _store.GetString("DefendersCoefficient").Should().Be("-1");
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    [InlineData("fa-IR")]
    public void Values_are_saved_in_the_invariant_form_and_read_back_exactly_in_any_locale(string culture)
    {
        // The samples include the smallest and largest magnitudes, a fraction with no exact form
        // and negative zero, whose sign shows in the text comparison.
        double[] samples = [0.55, 0.1, 1.0 / 3.0, -1.0, double.Epsilon, double.MaxValue, 1e-300, -0.0];
        using (new CultureScope(culture))
        {
            foreach (var sample in samples)
            {
                new PrefsDouble(_store, "Coefficient").Value = sample;

                _store.GetString("Coefficient").Should().Be(sample.ToString("R", CultureInfo.InvariantCulture));
                // A new instance has to read the stored text, so the value cannot come from the
                // first one's memory.
                new PrefsDouble(_store, "Coefficient").Value.Should().Be(sample);
            }
        }
    }

    [Theory]
    [InlineData("de-DE", "0,55", 0.55, "0.55")]
    [InlineData("de-DE", "0.55", 0.55, "0.55")]
    [InlineData("en-US", "0.55", 0.55, "0.55")]
    [InlineData("en-US", "0,55", 0.0, "0")]
    [InlineData("fr-FR", "-1,25", -1.25, "-1.25")]
    public void Text_saved_in_the_current_locale_is_read_second_and_its_first_assignment_rewrites_it_in_the_invariant_form(string culture, string stored, double expected, string storedAfter)
    {
        // German reading would take the dot in "0.55" as a group separator and give 55, which is
        // why the invariant form comes first. "0,55" under en-US fits neither form and falls to
        // the default of 0.
        _store.SetString("Coefficient", stored);

        using (new CultureScope(culture))
        {
            var value = new PrefsDouble(_store, "Coefficient");
            value.Value.Should().Be(expected);
            value.Value = expected;
        }

        _store.GetString("Coefficient").Should().Be(storedAfter, "a comma text must never become 55 in another locale");
    }

    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// This initializer runs before the constructor body, so it captures the culture that was
        /// current before the switch.
        /// </summary>
        private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

        public CultureScope(string name)
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        }

        public void Dispose() => CultureInfo.CurrentCulture = _previous;
    }
}
