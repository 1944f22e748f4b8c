-- The sample game: the functions that the host calls, and nothing else.

local models = require "app.models"
local practice = require "server.practice"
local quality = require "app.quality"
local screens = require "app.screens"

local Resources = CoralEngine.Resources

local HIT_REPORT = 600001

local services

function Main()
    math.randomseed(os.time())
    CoralEngine.RenderPipeline.Current = Resources.Load("pipeline")

    services = Resources.Load("services"):Instantiate()
    services.SurvivesSceneLoads = true

    quality.restore()
    models.load()
    screens.start(services)
    screens.show(require "hall.hall")
end

function KvelUpdate()
    local delta = CoralEngine.Time.Delta
    practice.update(delta)
    screens.tell("update", delta)
end

function G_CustomCallback(id)
    screens.tell("onPathEnd", id)
end

FishBattle = {}

function FishBattle.SendMsg(kind, ...)
    if kind == HIT_REPORT then screens.tell("onHit", ...) end
end

-- The host also calls this before it restarts the scripts, and whatever they have made would outlast them.
function OnApplicationQuit()
    screens.tell("close")
    practice.stop()
    models.unload()
    services:DestroyNow()
end
