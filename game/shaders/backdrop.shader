// Scenery that fills its whole rectangle. It is not blended, which spares a pass over every pixel of the screen.
#shader "Tarnelo/Backdrop"
#queue Background
#tag RenderType Opaque
#blend Off
#zwrite off

#include "scenery.glsl"
