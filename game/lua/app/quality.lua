-- The picture quality, which is the level of detail. Light shafts and motes follow it through their EffectLOD.

local Preferences = CoralEngine.Preferences

local LOW, MEDIUM, HIGH = 0, 1, 2
local PREFERENCE = "quality"

local quality = {
    levels = { Low = LOW, Medium = MEDIUM, High = HIGH },
    level = HIGH,
}

local function apply(level)
    quality.level = level
    LODManager.intance:LODLevelChanged(level)
    CoralEngine.Shader.GlobalKeywords = level >= MEDIUM and { "CAUSTICS" } or {}
end

function quality.restore()
    apply(Preferences.GetInt(PREFERENCE, HIGH))
end

function quality.choose(level)
    Preferences.SetInt(PREFERENCE, level)
    apply(level)
end

-- Haze draws the whole picture twice more, so it runs only where there is heat, and only at the highest level.
function quality.wantHaze(isWanted)
    for _, name in ipairs { "heat", "haze" } do
        RenderFeatrueHelp.intance:TryGetRenderFeatures(name).IsActive = isWanted and quality.level == HIGH
    end
end

return quality
