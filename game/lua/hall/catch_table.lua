-- The list of catches. However long it is, the table view keeps cells only for the rows in sight.

local format = require "app.format"
local node = require "app.node"

local ROW_HEIGHT = 52

local catchTable = {}

local function fill(cell, catch)
    local key = catch.kind.key
    node.find(cell, "Picture", KvelFramework.AsyncImage).imageId = key .. "@art/fishes"
    node.setText(cell, "Name", catch.kind.name)
    node.setText(cell, "Room", catch.room.name)
    node.setText(cell, "Points", "+" .. format.points(catch.points))
end

function catchTable.show(panel, catches)
    local view = node.find(panel, "Table", TableView)
    local original = node.find(panel, "Row", TableViewCell)

    local function newCell()
        local copy = original.SceneObject:Copy()
        copy.IsActive = true
        return copy:GetComponent(TableViewCell)
    end

    view:SetNumberOfRowsForTableView(function() return #catches end)
    view:SetHeightForRowInTableView(function() return ROW_HEIGHT end)
    view:SetCellForRowInTableView(function(_, row)
        local cell = view:GetReusableCell(original.reuseIdentifier) or newCell()
        fill(cell.SceneObject, catches[row + 1])
        return cell
    end)
    view:ReloadData()

    node.find(panel, "Empty").IsActive = #catches == 0
end

return catchTable
