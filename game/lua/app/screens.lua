-- Changes between screens behind a curtain. A screen is a class with `sceneOf(...)`, `init(...)`, `update(delta)` and
-- `close()`; it is made once its scene has loaded.

local models = require "app.models"
local reflect = require "reflect"
local view = require "app.view"

local Tweens = CoralEngine.Tweens

local FADE_SECONDS = 0.2
local SCENE_LOADED = reflect.get(reflect.type("KvelFramework.SceneLoadEvent"), "SceneLoaded")

local screens = {
    -- The open screen; nil while one is being changed for another.
    current = nil,
}

local loader, curtain
local isChanging = false

local function loadScene(name)
    local isLoaded = false
    reflect.set(loader, "onSceneLoadedEventCallback", function(event)
        isLoaded = isLoaded or event == SCENE_LOADED
    end)
    reflect.call(loader, "StartLoadScene", name)

    repeat routine.wait() until isLoaded and models.areLoaded()

    -- The scene's components start in the next frame.
    routine.wait()
end

local function fadeCurtain(alpha)
    if curtain.Alpha == alpha then return end

    curtain.SceneObject.IsActive = true
    Tweens.Fade(curtain, alpha, FADE_SECONDS)
    repeat routine.wait() until curtain.Alpha == alpha
    curtain.SceneObject.IsActive = alpha > 0
end

local function change(Screen, ...)
    fadeCurtain(1)
    screens.tell("close")
    screens.current = nil

    loadScene(Screen.sceneOf(...))
    view.attach()
    screens.current = Screen(...)

    fadeCurtain(0)
    isChanging = false
    print("Showing " .. Screen.sceneOf(...))
end

function screens.start(services)
    loader = services:GetComponent(reflect.type("KvelFramework.SceneLoadManager"))
    curtain = services:GetComponentInChildren(CoralEngine.CanvasGroup)
end

function screens.show(Screen, ...)
    if isChanging then return end

    isChanging = true
    routine.start(change, Screen, ...)
end

-- Calls a method of the open screen, if there is one.
function screens.tell(method, ...)
    local screen = screens.current
    if screen then screen[method](screen, ...) end
end

return screens
