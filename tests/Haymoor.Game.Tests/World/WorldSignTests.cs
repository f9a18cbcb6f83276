/*
 * Draws one frame of the farm in each language and compares the drawn part-lock texts with the
 * plates beneath them. Texts and plates are separate draw commands, so each text is matched to its
 * plate by overlap before its left and right edges are checked.
 */
using Haymoor.Engine.Headless;
using Haymoor.Model.Definitions.Localization;

namespace Haymoor.Game.Tests.World;

/// <summary>Texts on the world's plates keep clear of the pictures on them.</summary>
public sealed class WorldSignTests
{
    [Theory]
    [InlineData("ru", "Часть")]
    [InlineData("en", "Part")]
    public void A_part_lock_text_sits_right_of_its_padlock_and_inside_its_plate(string language, string word)
    {
        // Set before the fixture is built, so that the farm comes up in this language.
        Haymoor.Engine.Application.OverrideSystemLanguage(language);
        try
        {
            using var f = new FarmFixture();
            f.Host.Frame();
            var frame = f.Host.Backend.LastFrame;
            var plates = frame.OfType<SpriteDraw>().Where(d => d.Sprite.Name.Contains("part_lock_plate")).Select(d => d.Destination).ToList();
            var screenHeight = f.Host.Backend.ScreenHeight;
            // Texts that touch or cross the top or bottom of the screen are left out, so a plate
            // half in view does not affect the result.
            var texts = frame.OfType<TextDraw>()
                .Where(t => t.Text.StartsWith(word, StringComparison.Ordinal) && t.Position.Y > 0 && t.Position.Y + t.FontSize < screenHeight).ToList();
            // Without this the loop would pass on an empty list, for instance if the word in the
            // translation changed.
            Assert.NotEmpty(texts);
            foreach (var text in texts)
            {
                var width = f.Host.Backend.MeasureText(text.Text, text.FontSize, text.Bold).X;
                var middle = text.Position.Y + text.FontSize * 0.5f;
                // Single fails the test if a text overlaps no plate or more than one, so each text
                // is measured against exactly one.
                var plate = plates.Single(p => middle > p.Y && middle < p.Bottom && text.Position.X < p.Right && text.Position.X + width > p.X);
                // The padlock's body ends at 29 % of the plate; the plate's light face at 94 %.
                Assert.True(text.Position.X >= plate.X + plate.Width * 0.29f, $"'{text.Text}' starts on the padlock");
                Assert.True(text.Position.X + width <= plate.X + plate.Width * 0.94f, $"'{text.Text}' runs off the plate");
            }
        }
        finally
        {
            // The override and the locale are process-wide, so they are reset even when an
            // assertion throws; otherwise later tests would run in this language.
            Haymoor.Engine.Application.OverrideSystemLanguage(null);
            LocalizationManager.I.SetLocale(LocalizationManager.English);
        }
    }
}
