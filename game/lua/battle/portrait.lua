-- A live picture of one species in a panel. Its model swims on a layer that the camera leaves out, and the
-- render-to-UI feature draws it into the texture that the panel shows.

local class = require "app.class"
local format = require "app.format"
local models = require "app.models"
local node = require "app.node"
local view = require "app.view"

local FEATURE = "portrait"
local LAYER = 9
local PICTURE_HEIGHT = 108
-- The part of the view that the model may fill.
local STAGE_WIDTH, STAGE_HEIGHT = 1250, 620

local Portrait = class()

function Portrait:init(panel)
    self.panel = panel
    self.features = RenderFeatrueHelp.intance
    self.features:AddRenderToUIFeatures(FEATURE, Color(0, 0, 0, 0), CoralEngine.RenderEvent.AfterTransparents)
end

-- Nil hides the panel.
function Portrait:show(kind)
    if kind == self.kind then return end

    if self.model then
        self.features:RenderToUIFeatures_RemoveGameObject(FEATURE, self.model)
        self.model:Destroy()
    end
    self.kind, self.model = kind, kind and self:seat(kind)
    self.panel.IsActive = kind ~= nil
end

function Portrait:seat(kind)
    local model = models.of(kind):Copy()
    model.IsActive = true
    KvelFramework.Utility.SetLayer(model, LAYER)

    local size = model:GetComponentInChildren(CoralEngine.Renderer).Bounds.Size
    local scale = math.min(math.min(STAGE_WIDTH, view.halfWidth * 2) / size.x, STAGE_HEIGHT / size.y)
    model.Transform.LocalScale = Vector3(scale, scale, 1)

    -- The model is drawn as the camera would see it, so the picture has the view's shape.
    local width = PICTURE_HEIGHT * view.halfWidth / view.halfHeight
    self.features:RenderToUIFeatures_AddGameObject(FEATURE, model, width * 2, PICTURE_HEIGHT * 2, math.huge)
    node.find(self.panel, "Picture", CoralEngine.UiRect).SizeDelta = Vector2(width, PICTURE_HEIGHT)

    node.setText(self.panel, "Name", kind.name)
    node.setText(self.panel, "Points", format.points(kind.points) .. " points")
    return model
end

return Portrait
