/**
 * The signature of a scoring request: HMAC-SHA256 over a canonical form of the request, under a key derived from the
 * client's secret and the day, so a signature proves the secret without carrying it.
 */
import crypto from 'node:crypto';

export const ALGORITHM = 'AWS4-HMAC-SHA256';
export const REGION = 'us-east-1';
export const SERVICE = 'sagemaker';
export const SIGNED_HEADERS = 'content-type;host;x-amz-date';
/** The path that is signed, whatever path the route is mounted under. */
export const SIGNED_PATH = '/endpoints/result-screen/invocations';
/** How far a request's clock may be from ours: enough for a phone's drift, too little to replay a caught request later. */
export const MAX_SKEW_MS = 5 * 60 * 1000;

/**
 * @param {crypto.BinaryLike} data
 */
function sha256Hex(data) {
  return crypto.createHash('sha256').update(data).digest('hex');
}

/**
 * @param {crypto.BinaryLike} key
 * @param {string} text
 */
function hmac(key, text) {
  return crypto.createHmac('sha256', key).update(text, 'utf8').digest();
}

/**
 * @param {{ secretKey: string, amzDate: string, host: string, contentType: string, body: Buffer }} request
 * @returns {string} the lower-case hexadecimal signature
 */
export function sign({ secretKey, amzDate, host, contentType, body }) {
  const dateStamp = amzDate.slice(0, 8);
  const canonicalRequest = [
    'POST', SIGNED_PATH, '',
    `content-type:${contentType}\nhost:${host}\nx-amz-date:${amzDate}\n`,
    SIGNED_HEADERS, sha256Hex(body),
  ].join('\n');
  const scope = `${dateStamp}/${REGION}/${SERVICE}/aws4_request`;
  const stringToSign = [ALGORITHM, amzDate, scope, sha256Hex(canonicalRequest)].join('\n');
  let key = hmac(`AWS4${secretKey}`, dateStamp);
  for (const part of [REGION, SERVICE, 'aws4_request']) key = hmac(key, part);
  return crypto.createHmac('sha256', key).update(stringToSign, 'utf8').digest('hex');
}

/**
 * @param {string} amzDate yyyyMMddTHHmmssZ
 * @returns {number} milliseconds since 1970, or NaN
 */
export function parseAmzDate(amzDate) {
  const parts = /^(\d{4})(\d{2})(\d{2})T(\d{2})(\d{2})(\d{2})Z$/.exec(amzDate);
  if (!parts) return NaN;
  const [year, month, day, hour, minute, second] = parts.slice(1).map(Number);
  const time = Date.UTC(year, month - 1, day, hour, minute, second);
  // Date.UTC rolls 31 February over into March; a date that rolled is not the date that was signed.
  return new Date(time).toISOString().replace(/[-:]|\.\d{3}/g, '') === amzDate ? time : NaN;
}

/**
 * Checks a request against the one client credential of this deployment.
 * @param {{ authorization: unknown, amzDate: unknown, host: unknown, contentType: unknown, body: Buffer, now: number }} request
 * @param {{ accessKey: string, secretKey: string }} keys
 * @returns {string | null} why the request is refused, or null when it is signed by the key pair
 */
export function checkRequest({ authorization, amzDate, host, contentType, body, now }, keys) {
  if (typeof authorization !== 'string' || typeof amzDate !== 'string' || typeof host !== 'string' || typeof contentType !== 'string') {
    return 'the request is not signed';
  }
  const fields = new RegExp(`^${ALGORITHM} Credential=([A-Z0-9]{20})/(\\d{8})/([a-z0-9-]+)/([a-z]+)/aws4_request, ` +
    'SignedHeaders=([a-z;-]+), Signature=([0-9a-f]{64})$').exec(authorization);
  if (!fields) return 'the signature is malformed';
  const [, accessKey, dateStamp, region, service, signedHeaders, signature] = fields;
  const time = parseAmzDate(amzDate);
  if (Number.isNaN(time)) return 'x-amz-date is malformed';
  if (Math.abs(now - time) > MAX_SKEW_MS) return 'the request time is too far from the server time';
  if (dateStamp !== amzDate.slice(0, 8) || region !== REGION || service !== SERVICE || signedHeaders !== SIGNED_HEADERS) {
    return 'the credential scope does not fit this endpoint';
  }
  const expected = Buffer.from(sign({ secretKey: keys.secretKey, amzDate, host, contentType, body }), 'hex');
  // Both comparisons always run, so the time taken tells nothing about which part was wrong.
  const keyMatches = crypto.timingSafeEqual(sha256Buffer(accessKey), sha256Buffer(keys.accessKey));
  const signatureMatches = crypto.timingSafeEqual(Buffer.from(signature, 'hex'), expected);
  return keyMatches && signatureMatches ? null : 'the signature does not match';
}

/** @param {string} text */
function sha256Buffer(text) {
  return crypto.createHash('sha256').update(text, 'utf8').digest();
}
