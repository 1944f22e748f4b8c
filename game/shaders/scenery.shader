// Rocks, plants and other layers of the background that have a shape: lit by SceneLight, under fog, caustics and ice.
#shader "Tarnelo/Scenery"
#queue Transparent
#tag RenderType Transparent
#blend Alpha

#include "scenery.glsl"
