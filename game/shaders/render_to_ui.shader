// Shows a slot of RenderToUIFeatures on a UI image. The material "RenderToUI0" has no keyword, "RenderToUI1" has
// SLOT_1, and so on. A slot that is not in use shows nothing.
#shader "KvelShaders/UI/RenderToUI"
#queue Transparent
#blend Premultiplied
#keywords SLOT_1 SLOT_2 SLOT_3
#property texture _RenderToUIFeatures_RT_0 clear
#property texture _RenderToUIFeatures_RT_1 clear
#property texture _RenderToUIFeatures_RT_2 clear
#property texture _RenderToUIFeatures_RT_3 clear

#if defined(SLOT_1)
#define SLOT _RenderToUIFeatures_RT_1
#elif defined(SLOT_2)
#define SLOT _RenderToUIFeatures_RT_2
#elif defined(SLOT_3)
#define SLOT _RenderToUIFeatures_RT_3
#else
#define SLOT _RenderToUIFeatures_RT_0
#endif

#fragment
void main()
{
    o_Color = texture(SLOT, v_Uv) * vec4(v_Color.rgb * v_Color.a, v_Color.a);
}
