namespace Content.Tests.Interface;

/// <summary>The interface's generated pictures, whose pixels are drawn on workers from install.</summary>
public class IconsTests
{
    /// <summary>A world keeps one sprite a name: two pictures of one name would show one of them in both places.</summary>
    [Fact]
    public void Each_picture_is_a_texture_of_its_own_name_holding_the_pixels_its_drawing_gives_inline()
    {
        Assert.Equal(Icons.Pictures.Length, Icons.Pictures.Select(p => p.Name).Distinct().Count());
        using var w = GameWorld.Fresh();
        Icons.StartDrawing();
        Assert.All(Icons.Pictures, picture =>
        {
            var texture = picture.Sprite().texture!;
            Assert.Equal((picture.Name, picture.Size, picture.Size), (texture.name, texture.width, texture.height));
            Assert.Equal(picture.Draw(), texture.GetPixels32());
        });
    }
}
