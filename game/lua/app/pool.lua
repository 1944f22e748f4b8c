-- Copies of one scene object, used again and again. They end with their scene.

local class = require "app.class"

local Pool = class()

function Pool:init(original)
    self.original = original
    self.spare = {}
    self.loans = {}
end

function Pool:take()
    local copy = table.remove(self.spare) or self.original:Copy()
    copy.IsActive = true
    return copy
end

function Pool:give(copy)
    copy.IsActive = false
    table.insert(self.spare, copy)
end

-- Takes a copy that `update` gives back after some seconds.
function Pool:lend(seconds)
    local copy = self:take()
    self.loans[copy] = seconds
    return copy
end

function Pool:update(delta)
    for copy, seconds in pairs(self.loans) do
        if seconds > delta then
            self.loans[copy] = seconds - delta
        else
            self.loans[copy] = nil
            self:give(copy)
        end
    end
end

return Pool
