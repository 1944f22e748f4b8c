#shader "Coral/Additive"
#queue Transparent
#tag RenderType Transparent
#blend Additive

#fragment
void main()
{
    o_Color = texture(_MainTex, v_Uv) * v_Color;
}
