-- The model of each species, loaded from its bundle once and kept as an original to copy.

local species = require "data.species"

local models = {}

local originals = {}
local pending = #species

local function assetId(kind)
    return kind.key .. "@prefabs/fishes"
end

function models.load()
    for _, kind in ipairs(species) do
        KvelFramework.GameObjectLoadManager.Instance:Load(assetId(kind), nil, function(_, model)
            originals[kind] = model
            pending = pending - 1
        end)
    end
end

function models.unload()
    for kind, model in pairs(originals) do KvelFramework.GameObjectLoadManager.Instance:Unload(assetId(kind), model) end
end

function models.areLoaded()
    return pending == 0
end

function models.of(kind)
    return originals[kind] or error("The model of the " .. kind.key .. " did not load")
end

return models
