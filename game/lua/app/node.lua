-- Short ways to reach the parts of a scene by their paths.

local node = {}

-- The object at a path below another, or with a type, that component of it.
function node.find(root, path, type)
    local transform = root.Transform:Find(path)
    if not transform then error(("%s has no %s"):format(root.Name, path), 2) end
    return type and transform.SceneObject:GetComponent(type) or transform.SceneObject
end

function node.setText(root, path, text)
    node.find(root, path, CoralEngine.Text).Text = text
end

function node.onClick(root, path, listener)
    node.find(root, path, CoralEngine.Button).Clicked:Add(listener)
end

return node
