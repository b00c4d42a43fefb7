using System.Numerics;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>The scenes the engine hot-path benchmarks and the draw-call counts share.</summary>
public static class HotPathScenes
{
    /// <summary>A column of <paramref name="count"/> labels whose heights the layout group takes from the text.</summary>
    public static VerticalLayoutGroup LabelColumn(int count)
    {
        var canvas = UIFactory.Canvas("labels");
        var column = UIFactory.Object("column", canvas.transform, new(1000, 1800));
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        layout.childForceExpandHeight = false;
        layout.spacing = 4;
        for (int i = 0; i < count; i++)
        {
            var t = UIFactory.Text("label" + i, column, new(1000, 40), Vector2.Zero,
                "Row " + i + ": <b>five</b> words of <color=#ffcc00>rich</color> text, wrapped at the width", 30, TextAnchor.UpperLeft);
            t.raycastTarget = false;
        }
        return layout;
    }

    /// <summary>Plain words separated by spaces, like a long help page (a new paragraph every 97 words unless <paramref name="oneParagraph"/>).</summary>
    public static string Words(int count, bool oneParagraph = false)
    {
        var words = new[] { "letters", "pan", "crossword", "coin", "hint", "chest", "episode", "league", "a", "word" };
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < count; i++)
        {
            if (i > 0) sb.Append(i % 97 == 0 && !oneParagraph ? '\n' : ' ');
            sb.Append(words[i % words.Length]);
        }
        return sb.ToString();
    }

    /// <summary>A masked, scrolled list of <paramref name="rows"/> rows (a shape, an image and a label each).</summary>
    public static ScrollRect MaskedList(int rows)
    {
        var canvas = UIFactory.Canvas("list");
        var view = UIFactory.Object("view", canvas.transform, new(1000, 1600));
        view.gameObject.AddComponent<RectMask2D>();
        var content = UIFactory.Object("content", view);
        const float rowHeight = 120, gap = 4;
        content.Set(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, rows * (rowHeight + gap)));
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = gap;
        layout.childForceExpandHeight = false;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        for (int i = 0; i < rows; i++)
        {
            var row = UIFactory.Object("row" + i, content, new(1000, rowHeight));
            row.gameObject.AddComponent<Shape>().color = new Color(0.2f, 0.25f, 0.4f);
            UIFactory.Image("icon", row, new(80, 80), new(-420, 0), Color.yellow);
            UIFactory.Text("name", row, new(600, 80), new(0, 0), "Player " + i, 36).raycastTarget = false;
        }
        return scroll;
    }
}
