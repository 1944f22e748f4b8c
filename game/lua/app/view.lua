-- Fits the scene to the window. The world's origin is the middle of the view.

local Screen = CoralEngine.Screen

-- Half the size of the scenery, which the view never goes beyond.
local MOST_WIDTH, MOST_HEIGHT = 800, 360
-- The shape that the screens are laid out for.
local DESIGN_ASPECT = 16 / 9

local view = { halfWidth = 640, halfHeight = 360 }

local camera, scaler, fittedAspect

local function fit()
    local aspect = Screen.Width / Screen.Height
    if aspect == fittedAspect or not camera.IsAlive then return end

    fittedAspect = aspect
    view.halfHeight = math.min(MOST_HEIGHT, MOST_WIDTH / aspect)
    view.halfWidth = view.halfHeight * aspect
    camera.OrthographicSize = view.halfHeight
    scaler.HeightWeight = aspect < DESIGN_ASPECT and 0 or 1
end

-- Takes over the camera and the canvas of a new scene.
function view.attach()
    if not camera then UpdateBeat:Add(fit) end

    camera = CoralEngine.Camera.Main
    scaler = CoralEngine.SceneObject.Find("Screen"):GetComponent(CoralEngine.CanvasScaler)
    fittedAspect = nil
    fit()
end

function view.toWorld(screenPoint)
    local x, y = screenPoint.x / Screen.Width * 2 - 1, screenPoint.y / Screen.Height * 2 - 1
    return Vector3(x * view.halfWidth, y * view.halfHeight, 0)
end

function view.contains(point)
    return math.abs(point.x) < view.halfWidth and math.abs(point.y) < view.halfHeight
end

return view
