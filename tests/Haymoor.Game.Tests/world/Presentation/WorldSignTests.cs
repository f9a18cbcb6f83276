/*
 * Checks what the farm draws by reading the backend's last frame, a list of draws in which a later
 * entry covers an earlier one. One test compares positions in that list, the other compares
 * rectangles in screen pixels, with y growing downwards. Sprites are found by part of their name
 * and texts by their content, so renaming a sprite or changing a translation means changing these
 * tests too.
 */
using System.Numerics;
using Haymoor.Components.Animals;
using Haymoor.Engine.Headless;
using Haymoor.Model.Definitions.Localization;

namespace Haymoor.Game.Tests.World;

/// <summary>Texts on the world's plates keep clear of the pictures on them.</summary>
public sealed class WorldSignTests
{
    [Fact]
    public void The_ready_tick_of_an_animal_under_the_fair_draws_over_the_fair_level_sign_and_its_number()
    {
        // At this tutorial step sheep stay where they are put, so the tick is still at the sign
        // when the frame is taken.
        using var f = new FarmFixture(arrange: s => s.SheepFarm.Tutorial.Value = 50);
        var fair = f.Cell(1, 0);
        var sheep = f.Scene.Animals.Animals[0];
        // Standing still just under the sign's corner of the fair, so its tick reaches up into the sign.
        sheep.Transform.Position = fair + new Vector3(0.55f, -1.75f, 0f);
        // Fills the meter so that the ready marker is drawn.
        sheep.GetComponent<ControlVolumeComponent>()!.Data!.Volume.Value = 1000;
        f.Host.Run(0.2);

        var frame = f.Host.Backend.LastFrame.ToList();
        // The searches give −1 for a missing draw. The check on all three comes before the casts,
        // so a missing one fails with a readable message.
        var tick = frame.FindLastIndex(d => d is SpriteDraw s && s.Sprite.Name.Contains("ready_marker"));
        var sign = frame.FindIndex(d => d is SpriteDraw s && s.Sprite.Name.Contains("level_plate"));
        var number = frame.FindIndex(d => d is TextDraw t && t.Text == f.Farm.Fair.Value.ToString());
        Assert.True(tick >= 0 && sign >= 0 && number >= 0, $"tick {tick}, sign {sign}, number {number}");
        var tickRect = ((SpriteDraw)frame[tick]).Destination;
        var signRect = ((SpriteDraw)frame[sign]).Destination;
        // Drawing order means something only where the pictures overlap, so a real intersection is
        // required first.
        Assert.True(tickRect.Intersect(signRect).Width > 0 && tickRect.Intersect(signRect).Height > 0, $"the tick {tickRect} does not meet the sign {signRect}");
        Assert.True(tick > sign && tick > number, $"drawn in the order sign {sign}, number {number}, tick {tick}");
    }

    [Theory]
    [InlineData("ru", "Часть")]
    [InlineData("en", "Part")]
    public void A_part_lock_text_sits_right_of_its_padlock_and_inside_its_plate(string language, string word)
    {
        // No language kept from an earlier game: the start follows the system's.
        Haymoor.Engine.Storage.PlayerPrefs.Store = new Haymoor.Engine.Storage.MemoryPreferenceStore();
        // Must come before the fixture, whose session picks its language as it starts.
        Haymoor.Engine.Application.OverrideSystemLanguage(language);
        try
        {
            using var f = new FarmFixture();
            f.Host.Frame();
            var frame = f.Host.Backend.LastFrame;
            var plates = frame.OfType<SpriteDraw>().Where(d => d.Sprite.Name.Contains("part_lock_plate")).Select(d => d.Destination).ToList();
            var screenHeight = f.Host.Backend.ScreenHeight;
            var texts = frame.OfType<TextDraw>()
                .Where(t => t.Text.StartsWith(word, StringComparison.Ordinal) && t.Position.Y > 0 && t.Position.Y + t.FontSize < screenHeight).ToList();
            // Without this, a frame with no matching text would pass, as the loop would check
            // nothing.
            Assert.NotEmpty(texts);
            foreach (var text in texts)
            {
                var width = f.Host.Backend.MeasureText(text.Text, text.FontSize, text.Bold).X;
                var middle = text.Position.Y + text.FontSize * 0.5f;
                // Matches a text to the plate that spans its middle height and overlaps it
                // sideways. Single throws if none or several fit.
                var plate = plates.Single(p => middle > p.Y && middle < p.Bottom && text.Position.X < p.Right && text.Position.X + width > p.X);
                // The padlock's body ends at 29 % of the plate; the plate's light face at 94 %.
                Assert.True(text.Position.X >= plate.X + plate.Width * 0.29f, $"'{text.Text}' starts on the padlock");
                // For a plate 200 wide at x = 100, the text must start at 158 or later and end by
                // 288.
                Assert.True(text.Position.X + width <= plate.X + plate.Width * 0.94f, $"'{text.Text}' runs off the plate");
            }
        }
        finally
        {
            // The language is shared beyond this test, so it is put back even when a check fails.
            Haymoor.Engine.Application.OverrideSystemLanguage(null);
            LocalizationManager.I.SetLocale(LocalizationManager.English);
        }
    }
}
