using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Puzzles;

/// <summary>The player's rank title, chosen from the class points; a change shown on a result screen opens the rank dialog.</summary>
public sealed class ClassManager : SceneSingleton<ClassManager>, IClassAnimator
{
    /// <summary>Title index of points outside every band.</summary>
    public const int DefaultClass = 3;

    /// <summary>Rank titles, lowest first (at least four).</summary>
    public string[] _className = Array.Empty<string>();

    /// <summary>Lower bound of class points for each title, ascending.</summary>
    public int[] _classPoint = Array.Empty<int>();

    /// <summary>Full scale of the point meter.</summary>
    public int maxPoint = 180;

    /// <summary>The current rank title.</summary>
    public string NowClass { get; set; } = "一般人";

    /// <summary>
    /// The title index for <paramref name="point"/>: the band i with bounds[i] ≤ point &lt; bounds[i + 1];
    /// points below the first bound or at or above the last keep <see cref="DefaultClass"/>.
    /// </summary>
    public static int ClassIndex(IReadOnlyList<int> bounds, int point)
    {
        int c = DefaultClass;
        for (int i = 0; i < bounds.Count - 1; i++)
            if (bounds[i] <= point && point < bounds[i + 1]) c = i;
        return c;
    }

    /// <summary>
    /// <see cref="ClassIndex"/> kept within the titles there are: a list shorter than four cannot hold the default
    /// index, so such points take the last title instead of failing.
    /// </summary>
    public static int TitleIndex(IReadOnlyList<int> bounds, int titles, int point) => Math.Min(ClassIndex(bounds, point), titles - 1);

    /// <summary>Brings <see cref="NowClass"/> up to the points; with <paramref name="animation"/> 1 a change opens the rank dialog.</summary>
    public void SetClass(int animation)
    {
        if (_className.Length == 0) return;
        int c = TitleIndex(_classPoint, _className.Length, GameManager.Instance?.ClassPoint ?? 0);
        var title = _className[c];
        if (animation != 0 && NowClass != title)
        {
            GameManager.Instance?.HideRectangle();
            int old = Math.Max(0, Array.IndexOf(_className, NowClass));
            if (UIManager.Instance?.Dialog<ClassDialog>(Route.ClassDialog) is { } dialog)
            {
                dialog.SetClass(old > c ? ClassDialog.Fall : ClassDialog.Rise, c, title);
                UIManager.Instance.ShowDialog(ScreenSet.Current[Route.ClassDialog]);
            }
        }
        NowClass = title;
    }
}
