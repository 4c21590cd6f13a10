using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.UI;

namespace Parkway.Game.Menus.Levels;

/// <summary>
/// Lays copies of one cell template out in pages of <see cref="tileX"/> by <see cref="tileY"/>, page after page along x
/// (or y with <see cref="useYDir"/>), with a page background behind each full page. The level and map selections use it.
/// </summary>
public sealed class LevelListMaker : Behaviour
{
    // A runaway count cannot freeze the menu: the cells past this many are made no more.
    const int MaxCells = 1_000_000;

    /// <summary>The cell template, cloned once per cell and hidden afterwards.</summary>
    public SceneObject? copyLevel;
    /// <summary>The page background template, optional; destroyed once the pages are made.</summary>
    public SceneObject? pagebg;
    /// <summary>Cells per row.</summary>
    public int tileX = 5;
    /// <summary>Rows per page.</summary>
    public int tileY = 2;
    /// <summary>Distance between columns.</summary>
    public float tileXDistance = 10f;
    /// <summary>Distance between rows.</summary>
    public float tileYDistance = 10f;
    /// <summary>Distance between pages.</summary>
    public float pageDistance = 1280f;
    /// <summary>Cells made as the object is created, with <see cref="autoMaker"/>.</summary>
    public int makeNumber = 30;
    /// <summary>Added to every cell position.</summary>
    public Vector2 positionOffset;
    /// <summary>Pages follow each other vertically.</summary>
    public bool useYDir;
    /// <summary>Make <see cref="makeNumber"/> cells as the object is created.</summary>
    public bool autoMaker;
    /// <summary>Position the cells again every frame.</summary>
    public bool freashPosition;
    /// <summary>The cells made, in order.</summary>
    public List<SceneObject> list = [];

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (autoMaker) MakeList(makeNumber);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (list.Count > 0 && freashPosition) FreashPosition();
    }

    /// <summary>Cells on one page.</summary>
    public int GetPageCountPer() => tileX * tileY;

    /// <summary>The zero-based page of a level number.</summary>
    public int GetLevelPage(int nowlevel) => (int)MathF.Floor((nowlevel - 1) / (float)GetPageCountPer());

    /// <summary>Makes the cells, at least one, with a background for every page begun, and positions them.</summary>
    public List<SceneObject> MakeList(int number)
    {
        list.Clear();
        if (!copyLevel.IsAlive()) return list;
        copyLevel.SetActive(true);
        int perPage = Math.Max(1, GetPageCountPer());
        int pages = 0;
        for (int k = 0; k < MaxCells; k++)
        {
            var cell = Clone(copyLevel, copyLevel.Name + "_" + k);
            list.Add(cell);
            if (k + 1 >= number) break;
            if (pagebg.IsAlive() && (k + 1) / perPage == pages)
            {
                var page = Clone(pagebg, pagebg.Name + "_" + pages);
                if (page.Transform is RectTransform rect)
                    rect.AnchoredPosition = useYDir ? new Vector2(0f, pageDistance * pages) : new Vector2(pageDistance * pages, 0f);
                page.Transform.SetAsFirstSibling();
                pages++;
            }
        }
        FreashPosition();
        copyLevel.SetActive(false);
        if (pagebg.IsAlive()) Destroy(pagebg);
        return list;
    }

    /// <summary>Places the cells page by page, row by row, column by column.</summary>
    public void FreashPosition()
    {
        int index = 0;
        for (int page = 0; index < list.Count; page++)
            for (int row = 0; row < tileY && index < list.Count; row++)
                for (int column = 0; column < tileX && index < list.Count; column++)
                {
                    if (list[index++] is { } cell && cell.IsAlive() && cell.Transform is RectTransform rect)
                        rect.AnchoredPosition = positionOffset + (useYDir
                            ? new Vector2(tileXDistance * column, pageDistance * page + tileYDistance * row)
                            : new Vector2(pageDistance * page + tileXDistance * column, tileYDistance * row));
                }
    }

    static SceneObject Clone(SceneObject template, string name)
    {
        var copy = Instantiate(template, template.Transform.Parent, false);
        copy.Transform.LocalScale = template.Transform.LocalScale;
        copy.Name = name;
        return copy;
    }
}
