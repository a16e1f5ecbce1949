using Simmer.Data;

namespace Simmer.Tests.Data;

/// <summary>Boxed tiles show the data object's box pictures in turn.</summary>
public class BoxPictureTests
{
    [Fact]
    public void Box_pictures_take_turns_from_the_second_and_wrap()
    {
        var dm = new DataManager { Boxes = ["box/a", "box/b", "box/c"] };
        var shown = Enumerable.Range(0, 4).Select(_ => dm.NextBoxPicture()).ToArray();
        Assert.Equal(new[] { "box/b", "box/c", "box/a", "box/b" }, shown);
        Assert.Null(new DataManager().NextBoxPicture());
    }
}
