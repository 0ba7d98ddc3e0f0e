/*
 * Tests small handles that pass a value on to a component on their own object or below it: label,
 * fill image, material and icon glyph. Each test builds the hierarchy first and adds the handle
 * last, then calls the handle and reads the component it should have reached. Several also call a
 * handle that has nothing to drive, which must pass without an exception.
 */
namespace Game.Tests.Toolkit;

public class PresentationComponentTests : IDisposable
{
    readonly World _w = GameWorld.Fresh();

    public void Dispose() => _w.Dispose();

    static GameObject Rect(string name, Transform? parent = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (parent != null) go.transform.SetParent(parent, false);
        return go;
    }

    [Fact]
    public void A_label_handle_writes_the_plain_label_when_there_is_one_and_the_mesh_label_otherwise()
    {
        var both = Rect("Both");
        var mesh = Rect("Mesh", both.transform).AddComponent<MeshText>();
        var plain = Rect("Plain", both.transform).AddComponent<Text>();
        var onlyMesh = Rect("OnlyMesh");
        var alone = onlyMesh.AddComponent<MeshText>();

        var handle = both.AddComponent<TextBehaviour>();
        handle.Set("12,345");
        onlyMesh.AddComponent<TextBehaviour>().Set("LEVEL 2");
        Rect("Bare").AddComponent<TextBehaviour>().Set("nowhere");

        Assert.Equal("12,345", plain.text);
        // The mesh label is the first child, yet it stays empty: the kind of label decides, not
        // the order.
        Assert.Equal("", mesh.text);
        Assert.Same(plain, handle.Text());
        Assert.Same(mesh, handle.TextMesh());
        Assert.Equal("LEVEL 2", alone.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fill_handle_drives_the_filled_image_whatever_its_order(bool filledFirst)
    {
        var bar = Rect("Bar");
        Image Add(string name, Image.Type type)
        {
            var image = Rect(name, bar.transform).AddComponent<Image>();
            image.type = type;
            return image;
        }
        Image filled, plain;
        // The two cases differ only in child order, so a handle that took the first image it met
        // would fail one of them.
        if (filledFirst) { filled = Add("Fill", Image.Type.Filled); plain = Add("Back", Image.Type.Simple); }
        else { plain = Add("Back", Image.Type.Simple); filled = Add("Fill", Image.Type.Filled); }

        var handle = bar.AddComponent<FillAmountBehaviour>();
        handle.Set(0.25f);

        Assert.Same(filled, handle.GetImage());
        Assert.Equal(0.25f, filled.fillAmount);
        Assert.Equal(1f, plain.fillAmount);
        Rect("Empty").AddComponent<FillAmountBehaviour>().Set(0.5f); // no fill image: nothing
    }

    [Fact]
    public void A_material_handle_tints_its_material_and_keeps_its_default_colour()
    {
        var material = new Material(ShaderKind.Lit) { color = Color.white };
        var handle = new GameObject("Tinted").AddComponent<MaterialBehaviour>();
        handle.defaultColor = Color.green;

        // No material is assigned yet, so this call has no effect and must not throw; the same
        // call below does the tinting.
        handle.Set(Color.red);
        handle.material = material;
        handle.Set(Color.red);

        Assert.Equal(Color.red, material.color);
        // Set() colours the material only, so the default stays green and can still be used to go
        // back.
        Assert.Equal(Color.green, handle.GetDefaultColor());
        Assert.Empty(new GameObject("Set").AddComponent<MaterialProperty>().Materials);
    }

    [Fact]
    public void An_icon_pops_through_its_chubby_child()
    {
        var icon = Rect("Icon");
        var chubby = Rect("Glyph", icon.transform).AddComponent<ChubbyBehaviour>();
        // Without this the glyph would start by itself, and the enabled check after Chubby() would
        // prove nothing.
        chubby.AutoStart = false;
        var handle = icon.AddComponent<IconBehaviour>();
        _w.Frame(1f / 60f);
        Assert.False(chubby.enabled);

        handle.Chubby();

        Assert.True(chubby.enabled);
        Rect("Plain").AddComponent<IconBehaviour>().Chubby(); // nothing to pop
    }
}
