#shader "Coral/Unlit"
#tag RenderType Opaque
#cull Back

#fragment
void main()
{
    o_Color = texture(_MainTex, v_Uv) * v_Color;
}
