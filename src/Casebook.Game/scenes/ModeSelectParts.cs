/*
 * Lays out the scrolling list of modes. For each build, Build gets a ModeEntry from Entry and
 * passes it to Row, which creates the row's objects and returns the ModeRow kept in the layer's
 * _rows. No progress is read while the screen is built: the entry carries a function that fetches
 * the figures when called, and the progress text starts empty. One index ties together a row's
 * height, its badge number, its place in _rows and the argument its tap gives to Choose, so rows
 * must be added in index order.
 */
using System.Numerics;
using Casebook.Game.Play;

namespace Casebook.Game.Scenes;

/// <summary>The mode select every title leads to: one row per build in <see cref="Builds.All"/>.</summary>
public static class ModeSelectParts
{
    /// <summary>
    /// A 184-unit panel in a 200-unit row leaves a gap of 16. The focus frame is 14 taller than the
    /// panel, 198 in all, so it still fits its row without touching the next.
    /// </summary>
    private const float RowHeight = 200f, PanelWidth = 700f, PanelHeight = 184f, PictureWidth = 140f, PictureHeight = 112f;
    // The list runs from under the heading to just above the banner (the bottom 100 units).
    private const float ListTop = 530f, ListBottom = -567f;

    public static Built<T> Build<T>(BuildContext ctx) where T : ModeSelectLayer, new()
    {
        var theme = ctx.Theme;
        var assets = ctx.Scene.Assets;
        var stage = new StageResource();
        var layer = ctx.Layer<T>();
        var go = layer.GameObject;
        // The same pitch that Row places the rows with, so the layer's value matches their real
        // spacing.
        layer._rowHeight = RowHeight;

        Widgets.Panel(go, "Bg", 0, 0, Layout.Width, Layout.Height, stage.Load(assets, stage.Bg), theme.Night);
        Widgets.Button(go, "btn_back", -280, 590, 150, 84, null, "もどる", theme.Sepia, 32).OnClick(layer.OnPointerBtnBack);
        UiBuilder.Text(go, "title_text", "モードをえらぶ", 75, 590, 440, 84, theme.TitleFontSize, theme.Paper);

        // 530 - (-567) gives a view 1097 units high, centred on -18.5. The content takes 200 per
        // build plus 10, which covers the 5 units Row leaves above the first row and 5 below the
        // last: three builds give 610.
        float height = ListTop - ListBottom;
        var scroll = UiBuilder.ScrollView(go, "ScrollView", 0, (ListTop + ListBottom) / 2, Layout.Width, height, RowHeight * Builds.All.Count + 10);
        scroll.Viewport!.GameObject.AddComponent<Image>().Color = Color.Clear;
        scroll.Viewport.GameObject.AddComponent<SmoothWheelScroll>().Target = scroll;
        layer._scroll = scroll;

        var panel = stage.Load(assets, stage.StageOpen);
        int i = 0;
        foreach (var build in Builds.All.Values)
        {
            var entry = Entry(ctx, build);
            layer._rows.Add(Row(layer, scroll.Content!.GameObject, i++, entry, build, panel, ctx));
        }
        return new(layer);
    }

    // A build's entry: its progress read live when it is the running build, else from its own folder and document.
    private static ModeEntry Entry(BuildContext ctx, BuildDefinition build)
    {
        // The running build's figures are asked of GameManager at each call, so they follow the
        // game in progress; without an instance the function returns default figures.
        bool current = build.Name == ctx.Build.Name;
        if (current)
            return new ModeEntry(build.Name, build.Title, build.Description, true, () =>
                GameManager.Instance is { } gm ? new ModeFigures(gm.GetAllClearCount(), gm.GetAllStageCount(), true) : default);
        var dataDir = ctx.Options.DataDirOf(build.Name);
        var document = Path.Combine(ctx.Scene.Assets.Root, build.ContentPath);
        // Filled by the first call and kept by the closure, so the document's case counts are
        // worked out once per entry, while the progress in the data folder is read again on each
        // call.
        int[]? counts = null;
        return new ModeEntry(build.Name, build.Title, build.Description, false, () => ModeProgress.Read(dataDir, counts ??= ModeProgress.CaseCounts(document)));
    }

    // One row: the focus frame "focus_ID" behind the panel "mode_ID" (the button scripts tap) with the build's
    // picture, its name, its line and the progress.
    private static ModeRow Row(ModeSelectLayer layer, GameObject content, int index, ModeEntry entry, BuildDefinition build, Sprite? panel, BuildContext ctx)
    {
        var theme = ctx.Theme;
        // The row's centre, measured down from the top of the content: index 0 gives -105, index 2
        // gives -505.
        float y = -(index * RowHeight + RowHeight / 2 + 5);
        var focus = UiBuilder.Image(content, "focus_" + build.Name, 0, 0, PanelWidth + 16, PanelHeight + 14, color: theme.Gold);
        focus.RaycastTarget = false;
        focus.GameObject.SetActive(false);
        var face = Widgets.Panel(content, "mode_" + build.Name, 0, 0, PanelWidth, PanelHeight, panel, theme.Paper);
        foreach (var t in new[] { focus.Transform, face.Transform })
        {
            // Both are pinned to the content's top centre before they are positioned, because y
            // counts from the anchor; with a centred anchor the rows would shift with the number
            // of builds.
            t.AnchorMin = t.AnchorMax = new Vector2(0.5f, 1);
            t.AnchoredPosition = new Vector2(0, y);
        }
        var button = face.GameObject.AddComponent<Casebook.Engine.Ui.Button>();
        button.TargetGraphic = face;
        button.TintOnPress = true;
        // The listener captures this call's own index parameter. Capturing the counter in Build
        // instead would make all rows choose the value it ends on.
        button.AddListener(() => layer.Choose(index));

        // A build that names no picture, or whose picture does not load, simply gets a row without
        // one.
        if (build.Picture != null && ctx.Scene.Assets.LoadSprite(build.Picture) is { } sprite)
        {
            // In the panel's picture slot, as the stage list's thumbnails sit.
            var picture = UiBuilder.Image(face.GameObject, "Picture", 262, -6, PictureWidth, PictureHeight, sprite, Color.White);
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
        }
        // The panel's round badge carries the mode's number.
        UiBuilder.Text(face.GameObject, "number_text", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), -257, -5, 100, 60, 44, Color.White).Wrap = false;
        var name = UiBuilder.Text(face.GameObject, "name_text", entry.Title, -5, 48, 380, 52, 34, theme.Ink, TextAnchor.MiddleLeft);
        name.Wrap = false;
        var line = UiBuilder.Text(face.GameObject, "line_text", entry.Description, -5, -8, 380, 66, 23, theme.Sepia, TextAnchor.MiddleLeft);
        line.Wrap = true;
        var progress = UiBuilder.Text(face.GameObject, "progress_text", "", -5, -60, 380, 40, 26, theme.Accent, TextAnchor.MiddleLeft);
        progress.Wrap = false;
        if (entry.Current)
            Widgets.Panel(face.GameObject, "playing", 130, -60, 130, 40, null, theme.Teal, "プレイ中", 24);
        // The labels lie over the panel, so they let taps through to its button.
        foreach (var t in new[] { name, line, progress }) t.RaycastTarget = false;
        return new ModeRow(entry, face.GameObject, progress, focus.GameObject);
    }
}
