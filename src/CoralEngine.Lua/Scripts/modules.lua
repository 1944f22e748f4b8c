-- Offers a module that is compiled in full to require.
local shared, native = ...

shared.offer(native)
