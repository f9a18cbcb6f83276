using Haymoor.Engine.Raylib.Textures;

namespace Haymoor.Engine.Raylib.Tests.Textures;

public sealed class WarmMemoryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("haymoor-warm-").FullName;

    private static readonly PictureKey Land = new("sprites/land.svg", 64, 64);
    private static readonly PictureKey Panel = new("sprites/panel.svg", 480, 600);
    private static readonly PictureKey Effect = new("sprites/effect.svg", 32, 32);
    private static readonly PictureKey Other = new("sprites/other.svg", 10, 10);

    [Fact]
    public void A_set_asked_again_makes_ready_only_what_was_drawn_after_it_last_time()
    {
        var first = new WarmMemory(_folder);
        Assert.Equal([Land, Panel, Effect], first.Recall([Land, Panel, Effect]));
        first.Drawn(Panel);
        first.Drawn(Other); // not of the set
        first.Save(all: true);

        // The same set in another order is the same set; drawing more adds to what is remembered.
        var second = new WarmMemory(_folder);
        Assert.Equal([Panel], second.Recall([Effect, Panel, Land]));
        second.Drawn(Land);
        second.Save(all: true);
        Assert.Equal(new HashSet<PictureKey> { Panel, Land }, new WarmMemory(_folder).Recall([Land, Panel, Effect]).ToHashSet());

        // Another set, or one of another size, has not been seen: all of it is made ready.
        Assert.Equal([Land, Panel], new WarmMemory(_folder).Recall([Land, Panel]));
    }

    [Fact]
    public void A_set_is_written_down_only_once_its_counting_time_is_over()
    {
        var memory = new WarmMemory(_folder);
        memory.Recall([Land, Panel]);
        memory.Drawn(Land);
        memory.Save();
        Assert.True(memory.Watching);
        Assert.Empty(Directory.GetFiles(_folder));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
