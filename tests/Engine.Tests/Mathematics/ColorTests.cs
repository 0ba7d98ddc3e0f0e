/*
 * Checks Color and Color32: conversion between float and byte channels, RGB to HSV and back,
 * arithmetic, interpolation and text output. Computed float colours are compared through the
 * tolerance helper Near, while byte colours and text must match exactly. Only the formatting test
 * changes shared state, the current culture, and it puts that back.
 */
using System.Globalization;
using static Engine.Tests.Mathematics.MathAssert;

namespace Engine.Tests.Mathematics;

public class ColorTests
{
    [Fact]
    public void Alpha_defaults_to_opaque()
    {
        Assert.Equal(1f, new Color(0.1f, 0.2f, 0.3f).a);
    }

    [Fact]
    public void Every_byte_survives_a_round_trip_through_float()
    {
        for (int i = 0; i < 256; i++)
        {
            var b = (byte)i;
            Color c = new Color32(b, b, b, b);
            // Both conversions are implicit. Truncating here instead of rounding would turn a byte
            // whose float product lands just below a whole number into the one beneath it.
            Color32 back = c;
            Assert.Equal(new Color32(b, b, b, b), back);
        }
    }

    [Theory]
    [InlineData(-0.5f, 0)]
    [InlineData(2f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0.2f, 51)]
    public void Float_to_byte_clamps_and_rounds(float f, byte expected)
    {
        // Scaling is by 255: 0.5 gives 127.5 and must come out as 128, while 0.2 gives 51.
        Color32 c = new Color(f, f, f, f);
        Assert.Equal(expected, c.r);
        Assert.Equal(expected, c.a);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 2f / 3f, 1f, 1f)]
    [InlineData(1f, 0f, 1f, 5f / 6f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]   // grey has no hue or saturation
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0.4f, 0.8f, 0.6111111f, 0.75f, 0.8f)]
    public void RGBToHSV_and_back(float r, float g, float b, float h, float s, float v)
    {
        // Last row traced: the maximum is 0.8 and the minimum 0.2, so S = 0.6 / 0.8 = 0.75, and
        // with blue largest H = (4 + (0.2 - 0.4) / 0.6) / 6 = 0.6111.
        Color.RGBToHSV(new Color(r, g, b), out float H, out float S, out float V);
        Near(h, H);
        Near(s, S);
        Near(v, V);

        Near(new Color(r, g, b), Color.HSVToRGB(H, S, V, true));
    }

    [Fact]
    public void HSVToRGB_wraps_hue_and_clamps_unless_hdr()
    {
        // Hue 1 is a full circle back to red, and 4/3 wraps to 1/3, which is green. The last
        // argument decides whether a value of 2 survives or is cut to 1.
        Near(Color.red, Color.HSVToRGB(1f, 1f, 1f, true));
        Near(Color.green, Color.HSVToRGB(1f + 1f / 3f, 1f, 1f, true));
        Near(new Color(2f, 0f, 0f), Color.HSVToRGB(0f, 1f, 2f, true));
        Near(Color.red, Color.HSVToRGB(0f, 1f, 2f, false));
    }

    [Fact]
    public void Grayscale_weights_green_most()
    {
        Near(1f, Color.white.grayscale);
        Near(0.587f, Color.green.grayscale);
        Assert.True(Color.green.grayscale > Color.red.grayscale && Color.red.grayscale > Color.blue.grayscale);
    }

    [Fact]
    public void Operators_and_lerp_work_component_wise()
    {
        var a = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        Near(new Color(0.4f, 0.8f, 1.2f, 1.6f), a + a);
        Near(new Color(0.4f, 0.8f, 1.2f, 1.6f), a * 2f);
        Near(new Color(0.4f, 0.8f, 1.2f, 1.6f), 2f * a);
        Near(new Color(0.1f, 0.2f, 0.3f, 0.4f), a / 2f);
        Near(new Color(0f, 0f, 0f, 0f), a - a);
        // The three-argument colour has alpha 1, so the alpha of 0.8 passes through the product
        // unchanged.
        Near(new Color(0.2f, 0f, 0.6f, 0.8f), a * new Color(1f, 0f, 1f));

        Near(new Color(0.5f, 0.5f, 0.5f), Color.Lerp(Color.black, Color.white, 0.5f));
        Near(Color.white, Color.Lerp(Color.black, Color.white, 5f));
        // Both ends have alpha 1, so extrapolating to t = 2 doubles the colour channels but leaves
        // alpha at 1.
        Near(new Color(2f, 2f, 2f, 1f), Color.LerpUnclamped(Color.black, Color.white, 2f));
        Assert.Equal(new Color32(128, 0, 0, 255), Color32.Lerp(new Color32(0, 0, 0, 255), new Color32(255, 0, 0, 255), 0.5f));
    }

    [Fact]
    public void ToString_prints_three_decimals_in_any_culture()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // French writes a decimal comma, so formatting by the current culture would print
            // 1,000 and fail the comparison.
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            Assert.Equal("RGBA(1.000, 0.000, 0.000, 1.000)", Color.red.ToString());
            Assert.Equal("RGBA(0.500, 0.250, 0.125, 0.000)", new Color(0.5f, 0.25f, 0.125f, 0f).ToString());
            Assert.Equal("RGBA(255, 0, 0, 255)", ((Color32)Color.red).ToString());
        }
        finally
        {
            // Restored even when an assert throws, so that later tests on this thread do not
            // inherit the French culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Named_colours()
    {
        Assert.Equal(new Color(1f, 1f, 0f, 1f), Color.yellow);
    }
}
