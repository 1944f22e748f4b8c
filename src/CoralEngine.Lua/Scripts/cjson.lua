-- cjson frees the buffer that its functions write into in the finalizer of a value that they hold. Another finalizer
-- can still call them after that one has run: the collector runs those of values that die together in an order of its
-- own, and all of them when the state closes. So the buffer is freed by the finalizer of a value that the held one
-- keeps alive, which can run only in a later round, once nothing that was finalized before holds the functions.
local shared = ...

local getmetatable, getupvalue, setfenv = debug.getmetatable, debug.getupvalue, debug.setfenv
local newproxy = shared.newproxy

local function freeLater(config)
    local metatable = getmetatable(config)
    local free = metatable.__gc
    metatable.__gc = function(held)
        local later = newproxy(true)
        getmetatable(later).__gc = function()
            free(held)
        end
        setfenv(held, { later })
    end
end

--- Gives the module, whose settings share the held value with its functions, and whose new makes such modules.
local function freeingLater(module)
    local _, config = getupvalue(module.encode_sparse_array, 1)
    freeLater(config)
    local new = module.new
    function module.new()
        return freeingLater(new())
    end
    return module
end

for _, name in ipairs { "cjson", "cjson.safe" } do
    freeingLater(require(name))
    local open = package.preload[name]
    package.preload[name] = function(...)
        return freeingLater(open(...))
    end
end
