-- The sample game: the functions that the host calls, and nothing else.

local connection = require "net.connection"
local models = require "app.models"
local practice = require "server.practice"
local quality = require "app.quality"
local screens = require "app.screens"

local Resources = CoralEngine.Resources

local HIT_REPORT = 600001

function Main()
    math.randomseed(os.time())
    CoralEngine.RenderPipeline.Current = Resources.Load("pipeline")

    local services = Resources.Load("services"):Instantiate()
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

function OnApplicationQuit()
    connection.close()
    practice.stop()
end
