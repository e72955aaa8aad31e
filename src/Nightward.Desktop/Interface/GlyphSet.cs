namespace Nightward.Desktop.Interface;

/// <summary>The code points loaded from the font: without the list only ASCII is loaded and the rest shows as '?'.</summary>
public static class GlyphSet
{
    public static int[] CodePoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        // The euro sign, and the typographic marks that pasted or translated texts bring along.
        list.AddRange([0x20AC, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026]);
        return [.. list];
    }
}
