-- Makes a class. Calling the class makes an object and hands the arguments to its `init`.
return function()
    local class = {}
    class.__index = class
    return setmetatable(class, {
        __call = function(_, ...)
            local object = setmetatable({}, class)
            object:init(...)
            return object
        end,
    })
end
