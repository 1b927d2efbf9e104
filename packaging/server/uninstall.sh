#!/bin/sh
# Takes the account server away (run as root). The accounts (/var/lib/ninja-warrior-server, or
# /var/lib/private/ninja-warrior-server) and the settings in /etc/ninja-warrior-server stay.
set -eu
if [ "$(id -u)" -ne 0 ]; then echo "uninstall.sh: run it as root" >&2; exit 1; fi
if [ -d /run/systemd/system ]; then systemctl disable --now ninja-warrior-server 2>/dev/null || true; fi
rm -f /etc/systemd/system/ninja-warrior-server.service
rm -rf /opt/ninja-warrior-server
if [ -d /run/systemd/system ]; then systemctl daemon-reload; fi
echo "ninja-warrior-server is uninstalled; the accounts and /etc/ninja-warrior-server are kept"
