#shader "Coral/Blit"
#ztest off
#zwrite off

#fragment
void main()
{
    o_Color = texture(_MainTex, v_Uv);
}
