namespace Tarnelo.Client.Tests;

/// <summary>Puts table views in the scene, and gives the scripts what fills them.</summary>
internal static class TableStage
{
    /// <summary>
    /// <c>fill(view, count, size)</c> sets the callbacks of either kind of view. Its cells are labelled images, parked
    /// under the global <c>identifier</c>; <c>made</c> counts them, and <c>events</c> lists "+row" and "-row".
    /// </summary>
    public const string Script = """
        local E = CoralEngine
        made, events, identifier = 0, {}, "cell"

        function cell_for(view, row)
            local cell = view:GetReusableCell("cell")
            if not cell then
                made = made + 1
                local object = E.SceneObject()
                object:AddComponent(E.Image)
                E.SceneObject("Label", object.Transform):AddComponent(E.Text).UiRect:FillParent()
                cell = object:AddComponent(TableViewCell)
                cell.reuseIdentifier = identifier
            end
            cell.Name = "Row " .. row
            cell:GetComponent(E.Image).Color = row % 2 == 0 and Color(0, 0, 1) or Color(1, 0, 0)
            cell.Transform:Find("Label"):GetComponent(E.Text).Text = cell.Name
            return cell
        end

        function fill(view, count, size)
            rows, size_of = count, type(size) == "function" and size or function() return size end
            local isRows = view:GetComponent(TableView)
            view[isRows and "SetNumberOfRowsForTableView" or "SetNumberOfColsForTableView"](
                view, function() return rows end)
            view[isRows and "SetHeightForRowInTableView" or "SetWidthForColInTableView"](
                view, function(_, row) return size_of(row) end)
            view[isRows and "SetCellForRowInTableView" or "SetCellForColInTableView"](
                view, function(...) return cell_for(...) end)
            view.onCellVisibilityChanged:Add(
                function(row, shown) table.insert(events, (shown and "+" or "-") .. row) end)
            view:ReloadData()
        end
        """;

    /// <summary>Adds a square view with its bottom left corner at (100, 100).</summary>
    public static TableViewBase Add(Axis axis, float size, float spacing = 5)
    {
        var scroller = UiStage.AddScrollView<ScrollView>(UiStage.AddCanvas(), new(100, 100, size, size), new(size));
        var isRows = axis == Axis.Vertical;
        (scroller.Horizontal, scroller.Vertical) = (!isRows, isRows);
        var groupType = isRows ? typeof(VerticalLayoutGroup) : typeof(HorizontalLayoutGroup);
        ((LinearLayoutGroup)scroller.Content!.SceneObject.AddComponent(groupType)).Spacing = spacing;
        return (TableViewBase)scroller.SceneObject.AddComponent(isRows ? typeof(TableView) : typeof(TableViewX));
    }
}
