-- A button for each level of picture quality, named after it.

local node = require "app.node"
local quality = require "app.quality"

local qualitySwitch = {}

local function mark(panel)
    for name, level in pairs(quality.levels) do
        node.find(panel, name .. "/Chosen").IsActive = level == quality.level
    end
end

function qualitySwitch.show(panel)
    for name, level in pairs(quality.levels) do
        node.onClick(panel, name, function()
            quality.choose(level)
            mark(panel)
        end)
    end
    mark(panel)
end

return qualitySwitch
